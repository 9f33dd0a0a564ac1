namespace Bobblenog;

/// <summary>Just behind the player: obstacle and chase hops.</summary>
public sealed class BotManagerStateGameBeforePlayer1 : BotManagerStateGame
{
    public BotManagerStateGameBeforePlayer1(BotManager host) : base(host, BotZone.BeforePlayer1) { }
}
