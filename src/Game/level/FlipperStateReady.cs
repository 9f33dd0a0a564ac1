namespace Bobblenog;

/// <summary>At rest, waiting for a racer to reach the paddle.</summary>
public class FlipperStateReady : FlipperState
{
    public FlipperStateReady(Flipper host) : base(host) { }

    public override void OnEnter() => host.PlaceAtIdle();

    public override void OnPlayerTriggered() => host.ChangeState(host.statePushing);
}
