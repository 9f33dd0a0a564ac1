namespace Bobblenog;

/// <summary>Far behind the player: no hops, the mouth shut, and a try each step to be put back onto the player's path.</summary>
public sealed class BotManagerStateGameBeforePlayer2 : BotManagerStateGame
{
    public BotManagerStateGameBeforePlayer2(BotManager host) : base(host, BotZone.BeforePlayer2) { }

    public override void OnEnter()
    {
        base.OnEnter();
        host.CloseMouse();
    }

    public override void OnFixedUpdate()
    {
        host.TryToTeleport();
        host.TryToChangeRadiusState();
    }
}
