namespace Bobblenog;

/// <summary>Open: the opening pulses in the shout rhythm until released.</summary>
public sealed class PhysicsHeadStateOpened : PhysicsHeadState
{
    public PhysicsHeadStateOpened(PhysicsHead host) : base(host) { }

    public override void OnEnter()
    {
        host.PlayShoutAnimation();
        host.InvokeOnMouseOpenedEvent();
    }

    public override void CloseMouse() => host.ChangeState(host.stateStartClose);

    public override void OnExit() => host.KillSequences();
}
