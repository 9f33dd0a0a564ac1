namespace Bobblenog;

/// <summary>At rest: the plate sits at the rest marker until a racer is on it.</summary>
public class SpringStateReady : SpringState
{
    public SpringStateReady(Spring host) : base(host) { }

    public override void OnEnter() => host.SetJointDistance(host.idlePosition.LocalPosition.Y);

    public override void OnPlayerTriggered() => host.ChangeState(host.statePushing);
}
