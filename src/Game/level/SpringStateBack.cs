namespace Bobblenog;

/// <summary>The plate is drawn back to the rest marker with the gentle force.</summary>
public class SpringStateBack : SpringState
{
    private readonly Action beReady;

    public SpringStateBack(Spring host) : base(host) => beReady = () => host.ChangeState(host.stateReady);

    public override void OnEnter()
    {
        host.SetPushForce(host.pushOutForce);
        host.TweenJointDistance(host.idlePosition.LocalPosition.Y, host.pushOutTime, beReady);
    }
}
