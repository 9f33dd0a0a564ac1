namespace Bobblenog;

/// <summary>
/// Racing in one band around the player: rolling, and each physics step the zone rule first; while the
/// band holds, the band's hops are tried in order, the first that fires ending the step.
/// </summary>
public abstract class BotManagerStateGame : BotManagerState
{
    public readonly BotZone zone;

    protected BotManagerStateGame(BotManager host, BotZone zone) : base(host) => this.zone = zone;

    protected RadiusSettings radiusSettings => host.settings.GetZoneSettings(zone);

    public override void OnEnter() => host.character.OnStartRoll();

    public override void OnFixedUpdate()
    {
        if (host.TryToChangeRadiusState()) return;
        TryToJump();
    }

    protected virtual bool TryToJump() =>
        host.TryToJumpOnObstacle(radiusSettings) || host.TryToJumpToChasePlayer(radiusSettings);
}
