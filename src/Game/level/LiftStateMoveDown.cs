namespace Bobblenog;

/// <summary>
/// Going back down from wherever the platform is; triggers are ignored on the way. The rise still under
/// way is stopped, or the two moves would fight over the platform until the rise ended.
/// </summary>
public class LiftStateMoveDown : LiftState
{
    private readonly Action beReady;

    public LiftStateMoveDown(Lift host) : base(host) => beReady = () => host.ChangeState(host.stateReady);

    public override void OnEnter() => host.MoveTo(host.idlePosition, beReady);
}
