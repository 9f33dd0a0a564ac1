namespace Bobblenog;

/// <summary>At the bottom, waiting for a racer to step on.</summary>
public class LiftStateReady : LiftState
{
    public LiftStateReady(Lift host) : base(host) { }

    public override void OnEnter() => host.lift.Transform.Position = host.idlePosition.Position;

    public override void OnPlayerTrigger() => host.ChangeState(host.stateMoveUp);
}
