using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweening;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// A spring pad: a racer on it makes the joint shoot the plate out to the push marker and draw it back
/// to the rest marker. The joint holds the plate against a base body of the course, so the whole
/// spring moves with the course when it is placed after the start blocks.
/// </summary>
public class Spring : Base
{
    public Transform idlePosition = null!;
    public Transform pushPosition = null!;
    public RelativeJoint2D joint = null!;
    public float pushInTime = 0.07f;
    public float pushInForce = 1400f;
    public float pushOutTime = 0.45f;
    public float pushOutForce = 160f;

    public SpringState? currentState;
    public SpringStateReady stateReady = null!;
    public SpringStatePushing statePushing = null!;
    public SpringStateBack stateBack = null!;

    private Action<float> setJointDistance = null!;

    protected override void Awake()
    {
        setJointDistance = SetJointDistance;
        stateReady = new SpringStateReady(this);
        statePushing = new SpringStatePushing(this);
        stateBack = new SpringStateBack(this);
        ChangeState(stateReady);
    }

    public void ChangeState(SpringState state) => StateMachine.ChangeState(ref currentState, state);

    public void OnPlayerTriggered() => currentState?.OnPlayerTriggered();

    public void SetPushForce(float force)
    {
        joint.MaxForce = force;
        joint.MaxTorque = force;
    }

    public void SetJointDistance(float distance) => joint.LinearOffset = new Vector2(0f, -distance);

    public float GetJointDistance() => -joint.LinearOffset.Y;

    /// <summary>Runs the joint distance from where it is to <paramref name="distance"/> in the physics step, then calls <paramref name="onFinish"/>.</summary>
    public void TweenJointDistance(float distance, float duration, Action onFinish) =>
        Sequence(Tweens.Value(GetJointDistance(), distance, duration, setJointDistance), OnFinish(onFinish))
            .SetUpdate(TweenUpdateMode.Physics);
}
