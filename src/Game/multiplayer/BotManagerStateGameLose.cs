namespace Bobblenog;

/// <summary>The player lost: the rival stops rolling until the next level.</summary>
public sealed class BotManagerStateGameLose : BotManagerState
{
    public BotManagerStateGameLose(BotManager host) : base(host) { }

    public override void OnEnter() => host.character.OnStopRoll();
}
