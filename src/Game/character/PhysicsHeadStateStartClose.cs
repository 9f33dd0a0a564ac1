namespace Bobblenog;

/// <summary>Closing: the jaw's target comes back to 0; a press re-opens it from there.</summary>
public sealed class PhysicsHeadStateStartClose : PhysicsHeadState
{
    public PhysicsHeadStateStartClose(PhysicsHead host) : base(host) { }

    public override void OnEnter()
    {
        host.ChangeOpenMouseSize(0f, () => host.ChangeState(host.stateClosed));
        host.InvokeOnStartCloseMouseEvent();
    }

    public override void OpenMouse()
    {
        host.TryResetAngularVelocityOnMouseOpen();
        host.ChangeState(host.stateStartOpen);
    }

    public override void OnExit() => host.KillSequences();
}
