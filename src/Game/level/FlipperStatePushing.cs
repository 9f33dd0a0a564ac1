namespace Bobblenog;

/// <summary>The paddle swings out and holds its angle for the push delay.</summary>
public class FlipperStatePushing : FlipperState
{
    private readonly Action goBack;

    public FlipperStatePushing(Flipper host) : base(host) => goBack = () => host.ChangeState(host.stateBack);

    public override void OnEnter() => host.RotateTo(host.pushSettings, host.pushDelay, goBack);
}
