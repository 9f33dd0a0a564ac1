namespace Bobblenog;

/// <summary>Opening: the jaw's target moves out; a release closes it from wherever it got to.</summary>
public sealed class PhysicsHeadStateStartOpen : PhysicsHeadState
{
    public PhysicsHeadStateStartOpen(PhysicsHead host) : base(host) { }

    public override void OnEnter()
    {
        host.ChangeOpenMouseSize(host.settings.openMouseSize, () => host.ChangeState(host.stateOpened));
        host.InvokeOnStartOpenMouseEvent();
    }

    public override void CloseMouse() => host.ChangeState(host.stateStartClose);

    public override void OnExit() => host.KillSequences();
}
