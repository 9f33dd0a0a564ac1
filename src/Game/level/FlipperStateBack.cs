namespace Bobblenog;

/// <summary>The paddle swings back to its rest angle.</summary>
public class FlipperStateBack : FlipperState
{
    private readonly Action beReady;

    public FlipperStateBack(Flipper host) : base(host) => beReady = () => host.ChangeState(host.stateReady);

    public override void OnEnter() => host.RotateTo(host.idleSettings, 0f, beReady);
}
