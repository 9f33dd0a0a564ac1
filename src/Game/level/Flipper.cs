using Engine;
using Engine.Physics;
using Engine.Tweening;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// A paddle that swings out when a racer reaches it, holds, and swings back. The paddle is a kinematic
/// body turned through angular velocity, so it strikes what lies on it.
/// </summary>
public class Flipper : Base
{
    /// <summary>An angle of the paddle about Z, in degrees from the flipper's own frame, and how long the paddle takes to reach it.</summary>
    public sealed class PushSettings
    {
        public float rotation;
        public float timeToRotation;
    }

    public Rigidbody2D connectedBody = null!;
    // The way back is slow: a head caught under the paddle is eased out rather than pressed into the ground.
    public PushSettings idleSettings = new() { rotation = 0f, timeToRotation = 0.8f };
    public PushSettings pushSettings = new() { rotation = 50f, timeToRotation = 0.12f };
    public float pushDelay = 0.35f;

    public FlipperState? currentState;
    public FlipperStateReady stateReady = null!;
    public FlipperStatePushing statePushing = null!;
    public FlipperStateBack stateBack = null!;

    private float idleAngle;
    private Func<float> getAngle = null!;
    private Action<float> moveRotation = null!;

    protected override void Awake()
    {
        getAngle = () => connectedBody.Rotation;
        moveRotation = connectedBody.MoveRotation;
        stateReady = new FlipperStateReady(this);
        statePushing = new FlipperStatePushing(this);
        stateBack = new FlipperStateBack(this);
        ChangeState(stateReady);
    }

    public void ChangeState(FlipperState state) => StateMachine.ChangeState(ref currentState, state);

    public void OnPlayerTriggered() => currentState?.OnPlayerTriggered();

    /// <summary>Puts the paddle at its rest angle at once.</summary>
    public void PlaceAtIdle()
    {
        connectedBody.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, idleSettings.rotation);
        idleAngle = connectedBody.Rotation;
    }

    /// <summary>
    /// Turns the paddle to <paramref name="settings"/>' angle in the physics step, then waits
    /// <paramref name="hold"/> seconds and calls <paramref name="onFinish"/>. The angle is tweened as a
    /// number from the rest angle the body reported, so the paddle never takes the long way round.
    /// </summary>
    public void RotateTo(PushSettings settings, float hold, Action onFinish)
    {
        float target = idleAngle + settings.rotation - idleSettings.rotation;
        // Gathering speed, the paddle keeps what lies on it until it has turned, and throws it forwards, not straight up.
        var turn = Tweens.To(getAngle, moveRotation, target, settings.timeToRotation).SetEase(Ease.InQuad);
        Sequence(turn, Delay(hold), OnFinish(onFinish)).SetUpdate(TweenUpdateMode.Physics);
    }
}
