using System.Numerics;
using Engine;

namespace Bobblenog;

/// <summary>
/// Racing: the player is the point every rival measures from, so by the rivals' zone rule it always
/// drives in the band just ahead of itself, with that band's obstacle, chase and random hops. Past the
/// finish line it makes one hop on the run-out, at a point drawn for each race, as players time theirs
/// for the zones, some well and some not.
/// </summary>
public sealed class AutoplayStateRace : AutoplayState
{
    /// <summary>Where, past the finish line, the run-out hop may come: from early on the belt to the lip.</summary>
    public static readonly Vector2 FinishHopRange = new(3f, FinishBuilder.LipX);
    public const float FinishHopTime = 0.15f;

    private float finishHopX;
    private bool isFinishHopDone;

    public AutoplayStateRace(AutoplayPilot host) : base(host) { }

    public override void OnEnter()
    {
        host.RunAvailableRandomJumpTimer(host.settings.afterPlayerRadius1.randomTimeToJump);
        finishHopX = GameRandom.Range(FinishHopRange.X, FinishHopRange.Y);
        isFinishHopDone = false;
    }

    public override void OnExit() => host.KillSequences();

    // The player's controls copy the finger's slide value into the head every frame; a hop's slide
    // is put back on top of it before the frame's physics reads it.
    public override void OnUpdate()
    {
        if (host.ContainsSequence(CharacterDriver.SlideForceSequenceID)) host.character.SetHorizontalSlideValue(host.slideValue);
    }

    public override void OnFixedUpdate()
    {
        float pastLine = host.character.GetPositionX() - GenerationManager.GetLevelFinishPosition().X;
        if (pastLine > 0f)
        {
            if (isFinishHopDone || pastLine < finishHopX) return;
            isFinishHopDone = true;
            host.OpenMouseForTime(FinishHopTime);
            return;
        }
        var zone = host.FindZone(0f, null)!.Value;
        var band = host.settings.GetZoneSettings(zone);
        if (host.TryToJumpOnObstacle(band) || host.TryToJumpToChasePlayer(band)) return;
        // A rival's random hop stays armed once its wait is over; a player's hops come one wait apart.
        if (band is AfterPlayerRadius1 nearAhead && host.TryToRandomJump(nearAhead)) host.RunAvailableRandomJumpTimer(nearAhead.randomTimeToJump);
    }
}
