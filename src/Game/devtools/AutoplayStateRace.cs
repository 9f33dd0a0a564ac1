namespace Bobblenog;

/// <summary>
/// Racing: the player is the point every rival measures from, so by the rivals' zone rule it always
/// drives in the band just ahead of itself, with that band's obstacle, chase and random hops.
/// </summary>
public sealed class AutoplayStateRace : AutoplayState
{
    public AutoplayStateRace(AutoplayPilot host) : base(host) { }

    public override void OnEnter() => host.RunAvailableRandomJumpTimer(host.settings.afterPlayerRadius1.randomTimeToJump);

    public override void OnExit() => host.KillSequences();

    // The player's controls copy the finger's slide value into the head every frame; a hop's slide
    // is put back on top of it before the frame's physics reads it.
    public override void OnUpdate()
    {
        if (host.ContainsSequence(CharacterDriver.SlideForceSequenceID)) host.character.SetHorizontalSlideValue(host.slideValue);
    }

    public override void OnFixedUpdate()
    {
        var zone = host.FindZone(0f, null)!.Value;
        var band = host.settings.GetZoneSettings(zone);
        if (host.TryToJumpOnObstacle(band) || host.TryToJumpToChasePlayer(band)) return;
        // A rival's random hop stays armed once its wait is over; a player's hops come one wait apart.
        if (band is AfterPlayerRadius1 nearAhead && host.TryToRandomJump(nearAhead)) host.RunAvailableRandomJumpTimer(nearAhead.randomTimeToJump);
    }
}
