namespace Bobblenog;

/// <summary>Closing: the jaw's target comes back to 0; a press re-opens it from there.</summary>
public sealed class PhysicsHeadStateStartClose : PhysicsHeadState
{
    private readonly Action finished;

    public PhysicsHeadStateStartClose(PhysicsHead host) : base(host) => finished = () => host.ChangeState(host.stateClosed);

    public override void OnEnter()
    {
        host.ChangeOpenMouseSize(0f, finished);
        host.InvokeOnStartCloseMouseEvent();
    }

    public override void OpenMouse()
    {
        host.TryResetAngularVelocityOnMouseOpen();
        host.ChangeState(host.stateStartOpen);
    }

    public override void OnExit() => host.KillSequences();
}
