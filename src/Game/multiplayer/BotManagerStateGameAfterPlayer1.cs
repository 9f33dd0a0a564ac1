namespace Bobblenog;

/// <summary>Just ahead of the player: obstacle and chase hops, and a hop at random once a random wait is over.</summary>
public sealed class BotManagerStateGameAfterPlayer1 : BotManagerStateGame
{
    public BotManagerStateGameAfterPlayer1(BotManager host) : base(host, BotZone.AfterPlayer1) { }

    public override void OnEnter()
    {
        base.OnEnter();
        host.RunAvailableRandomJumpTimer(host.settings.afterPlayerRadius1.randomTimeToJump);
    }

    protected override bool TryToJump() => base.TryToJump() || host.TryToRandomJump(host.settings.afterPlayerRadius1);
}
