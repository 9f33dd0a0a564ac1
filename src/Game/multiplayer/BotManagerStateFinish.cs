namespace Bobblenog;

/// <summary>Past the finish line: rolling on, no more hops or band changes.</summary>
public sealed class BotManagerStateFinish : BotManagerState
{
    public BotManagerStateFinish(BotManager host) : base(host) { }

    public override void OnEnter() => host.character.OnStartRoll();
}
