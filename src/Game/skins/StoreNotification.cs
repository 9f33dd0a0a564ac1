using Engine.Tweening;
using Quillfen;

namespace Bobblenog.UI;

/// <summary>The badge on the store's entry button: it pulses while the next casual skin is affordable.</summary>
public class StoreNotification : Base
{
    public const float PulseScale = 1.2f;
    public const float PulseTime = 0.2f;

    protected override void Awake()
    {
        Listen(Events.AfterGenerationReset, Evaluate);
        Listen(Events.StoreClosed, Evaluate);
        Listen(Events.CoinsShopClosed, Evaluate);
        Listen(Events.LuckyWheelClosed, Evaluate);
    }

    // Hiding the start screen kills the pulse with the badge's other sequences; it comes back with the screen.
    protected override void OnEnable() => Evaluate();

    public static bool IsNeeded() => RandomSkinManager.GetInstance() is { } skins && skins.CanUnlockNextRandomSkin();

    public void Evaluate()
    {
        if (!IsNeeded())
        {
            Deactivate();
            return;
        }
        Activate();
        KillSequences();
        SetScale(1f);
        Sequence(Scale(PulseScale, PulseTime).SetEase(Ease.InSine), Scale(1f, PulseTime).SetEase(Ease.InSine)).SetLoops(-1);
    }
}
