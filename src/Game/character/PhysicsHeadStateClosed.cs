/*
 * Ends a closing or a reset by announcing the mouth closed, then waits for an open request.
 */
namespace Bobblenog;

/// <summary>Shut: a press opens it.</summary>
public sealed class PhysicsHeadStateClosed : PhysicsHeadState
{
    public PhysicsHeadStateClosed(PhysicsHead host) : base(host) { }

    public override void OnEnter() => host.InvokeOnMouseClosedEvent();

    public override void OpenMouse()
    {
        // Spin is stopped before the jaw starts to push.
        host.TryResetAngularVelocityOnMouseOpen();
        host.ChangeState(host.stateStartOpen);
    }

    public override void OnExit() => host.KillSequences();
}
