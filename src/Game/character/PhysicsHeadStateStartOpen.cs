namespace Bobblenog;

/// <summary>Opening: the jaw's target moves out; a release closes it from wherever it got to.</summary>
public sealed class PhysicsHeadStateStartOpen : PhysicsHeadState
{
    private readonly Action finished;

    public PhysicsHeadStateStartOpen(PhysicsHead host) : base(host) => finished = () => host.ChangeState(host.stateOpened);

    public override void OnEnter()
    {
        host.ChangeOpenMouseSize(host.settings.openMouseSize, finished);
        host.InvokeOnStartOpenMouseEvent();
    }

    public override void CloseMouse() => host.ChangeState(host.stateStartClose);

    public override void OnExit() => host.KillSequences();
}
