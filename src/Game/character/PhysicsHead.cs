using System.Numerics;
using Engine.Physics;
using Engine.Tweening;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// A head of two bodies, the upper head and the jaw, held by a relative joint whose target offset is
/// the mouth opening. Opening on the ground pushes the head off it: the hop.
/// </summary>
public class PhysicsHead : IPhysicsHead
{
    public const string MouthSequenceID = "mouth";
    public const string ShoutSequenceID = "shout";

    public RelativeJoint2D joint = null!;
    public Rigidbody2D headBottom = null!;
    public Rigidbody2D headUp = null!;
    public CharacterSettings settings = null!;

    public PhysicsHeadState? currentState;
    public PhysicsHeadStateReset stateReset = null!;
    public PhysicsHeadStateClosed stateClosed = null!;
    public PhysicsHeadStateStartOpen stateStartOpen = null!;
    public PhysicsHeadStateOpened stateOpened = null!;
    public PhysicsHeadStateStartClose stateStartClose = null!;

    private readonly Action<float> setJointOffset;
    // Each hop moves the jaw twice and shouts once: the tweens are kept and replayed, not rebuilt.
    // They are made with the head, so that a first hop late in a race allocates nothing either.
    private Tween mouthMove = null!;
    private Action? mouthMoveFinish;
    private Sequence shout = null!;
    private (float open, float dip, float ramp, Ease ease) shoutBuiltWith;

    public PhysicsHead() => setJointOffset = SetJointOffset;

    protected override void Awake()
    {
        settings ??= ScriptableManager.GetSettingsAsset<CharacterSettings>();
        stateReset = new PhysicsHeadStateReset(this);
        stateClosed = new PhysicsHeadStateClosed(this);
        stateStartOpen = new PhysicsHeadStateStartOpen(this);
        stateOpened = new PhysicsHeadStateOpened(this);
        stateStartClose = new PhysicsHeadStateStartClose(this);
        mouthMove = Reusable(Tweens.Value(0f, 0f, 0f, setJointOffset).SetUpdate(TweenUpdateMode.Physics).OnComplete(() => mouthMoveFinish?.Invoke()), MouthSequenceID);
        shout = BuildShout();
    }

    protected override void FixedUpdate() => UpdateJointSettings();

    public void ChangeState(PhysicsHeadState state) => StateMachine.ChangeState(ref currentState, state);

    public override void OpenMouseUtil() => currentState?.OpenMouse();
    public override void CloseMouseUtil() => currentState?.CloseMouse();

    public override void OnReset()
    {
        ChangeState(stateReset);
        ChangeState(stateClosed);
    }

    public override bool IsMouseOpened() => currentState != stateClosed;

    public override float GetOpenMouseSize() => Vector2.Distance(headBottom.Position, headUp.Position);

    public override float GetOpenMouseProgress() => settings.openMouseSize > 0 ? GetOpenMouseSize() / settings.openMouseSize : 0f;

    public override Vector3 GetAveragePosition() => (headBottom.Transform.Position + headUp.Transform.Position) * 0.5f;

    public void UpdateJointSettings() => joint.SetLimits(settings.jointMaxForce, settings.jointMaxTorque, settings.jointCorrectionScale);

    public void SetJointOffset(float value) => joint.LinearOffset = new Vector2(0f, value);

    /// <summary>Tweens the jaw's target from the real opening now to <paramref name="neededSize"/>, in the physics step.</summary>
    public void ChangeOpenMouseSize(float neededSize, Action? onFinish)
    {
        float start = GetOpenMouseSize();
        // A full open or close takes openMouseTime; a partial one proportionally less.
        float duration = settings.openMouseSize > 0 ? MathF.Abs(neededSize - start) / settings.openMouseSize * settings.openMouseTime : 0f;
        mouthMoveFinish = onFinish;
        PlayAgain(mouthMove.ChangeValues(start, neededSize, duration));
    }

    /// <summary>A head tumbling on the ground hops straight along its facing: its spin is stopped first.</summary>
    public void TryResetAngularVelocityOnMouseOpen()
    {
        if (character is null || !character.IsAnyPartGrounded()) return;
        headBottom.AngularVelocity = 0f;
        headUp.AngularVelocity = 0f;
    }

    public void PlayShoutAnimation()
    {
        // Made again only when the settings were edited since.
        if (ShoutShape() != shoutBuiltWith)
        {
            shout.Kill();
            shout = BuildShout();
        }
        PlayAgain(shout);
    }

    private (float open, float dip, float ramp, Ease ease) ShoutShape() =>
        (settings.openMouseSize, settings.shoutMouseSize, settings.shoutMouseTime, settings.shoutMouseEase);

    private Sequence BuildShout()
    {
        shoutBuiltWith = ShoutShape();
        var (open, dip, ramp, ease) = shoutBuiltWith;
        float dipped = open - dip;
        return Reusable(Tweens.Sequence()
            .Append(Tweens.Value(open, dipped, ramp, setJointOffset).SetEase(ease))
            .Append(Tweens.Value(dipped, dipped, 2f * ramp, setJointOffset).SetEase(ease))
            .Append(Tweens.Value(dipped, open, ramp, setJointOffset).SetEase(ease))
            .SetLoops(-1), ShoutSequenceID);
    }
}
