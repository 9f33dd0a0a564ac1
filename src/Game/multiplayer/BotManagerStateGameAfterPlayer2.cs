namespace Bobblenog;

/// <summary>Far ahead of the player: obstacle and chase hops by the far-ahead tuning.</summary>
public sealed class BotManagerStateGameAfterPlayer2 : BotManagerStateGame
{
    public BotManagerStateGameAfterPlayer2(BotManager host) : base(host, BotZone.AfterPlayer2) { }
}
