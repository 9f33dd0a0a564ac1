using Engine.Storage;

namespace Quillfen.UI;

/// <summary>
/// The vibration option and the game's requests for haptic feedback. The desktop has no vibrator: a
/// continuous-impact request that the option and the throttle let through is counted, and that is all.
/// </summary>
public class VibrationManager : Base
{
    public const string VibrationKey = "vibro";

    public float continiousRigidImpactDelay = 0.15f;
    public bool isContiniousRigidImpactAvailable;

    /// <summary>Continuous-impact requests that would have reached a vibrator.</summary>
    public int AcceptedImpactCount { get; private set; }

    public static bool IsVibrationEnabled() => Prefs.GetInt(VibrationKey, 1) == 1;

    public static void ToogleVibration() => Prefs.SetInt(VibrationKey, IsVibrationEnabled() ? 0 : 1);

    protected override void Awake()
    {
        base.Awake();
        isContiniousRigidImpactAvailable = true;
        Listen(Events.RequestRigidVibration, OnRequestRigidVibration);
        Listen(Events.RequestContiniousRigidVibration, OnRequestContiniousRigidVibration);
        Listen(Events.GameSucceed, OnGameSucceed);
        Listen(Events.GameLosed, OnGameLosed);
    }

    private void OnRequestContiniousRigidVibration()
    {
        if (!isContiniousRigidImpactAvailable) return;
        isContiniousRigidImpactAvailable = false;
        Sequence(Delay(continiousRigidImpactDelay), OnFinish(() => isContiniousRigidImpactAvailable = true));
        if (IsVibrationEnabled()) AcceptedImpactCount++;
    }

    // A single impact and the end of an attempt would each be one pulse on a device with a vibrator.
    private void OnRequestRigidVibration() { }
    private void OnGameSucceed() { }
    private void OnGameLosed() { }
}
