namespace Bobblenog;

/// <summary>The plate shoots out to the push marker with the strong force, launching what stands on it.</summary>
public class SpringStatePushing : SpringState
{
    private readonly Action goBack;

    public SpringStatePushing(Spring host) : base(host) => goBack = () => host.ChangeState(host.stateBack);

    public override void OnEnter()
    {
        host.SetPushForce(host.pushInForce);
        host.TweenJointDistance(host.pushPosition.LocalPosition.Y, host.pushInTime, goBack);
    }
}
