namespace Bobblenog;

/// <summary>Rising to the top marker, and staying there, until a racer leaves the platform.</summary>
public class LiftStateMoveUp : LiftState
{
    public LiftStateMoveUp(Lift host) : base(host) { }

    public override void OnEnter() => host.MoveTo(host.moveUpPosition, null);

    public override void OnPlayerTriggerExit() => host.ChangeState(host.stateMoveDown);
}
