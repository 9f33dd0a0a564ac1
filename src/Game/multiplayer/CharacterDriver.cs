using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweening;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// Plays a character's two controls, the mouth and the slide, by the rivals' rules: which band of the
/// course around the player it is in, and within a band when to hop over an obstacle, when to hop to
/// keep up, and when to hop at random. Rivals and the autoplayed player both drive through this.
/// </summary>
public abstract class CharacterDriver : Base
{
    public const string OpenMouseSequenceID = "mo";
    public const string SlideForceSequenceID = "sf";
    public const string AfterPlayer1RandomJumpSequenceID = "af.pl.1.r.j";

    public Character character = null!;
    public BotSettings settings = null!;
    public bool isRandomJumpAvailable;
    /// <summary>The slide value the running jump holds (0 when none).</summary>
    public float slideValue;

    // Every hop waits to close the mouth and to release the slide, and every band change waits for a random
    // hop: one kept timer each, its wait the delay.
    private Sequence closeMouseTimer = null!;
    private Sequence releaseSlideTimer = null!;
    private Sequence randomJumpTimer = null!;

    protected override void Awake()
    {
        settings ??= ScriptableManager.GetSettingsAsset<FakeMultiplayerSettings>().botSettings;
        randomJumpTimer = Reusable(Tweens.Sequence().AppendCallback(() => isRandomJumpAvailable = true), AfterPlayer1RandomJumpSequenceID);
        closeMouseTimer = Reusable(Tweens.Sequence().AppendCallback(() => character.physicsHead.CloseMouse()), OpenMouseSequenceID);
        releaseSlideTimer = Reusable(Tweens.Sequence().AppendCallback(() =>
        {
            slideValue = 0f;
            character.SetHorizontalSlideValue(0f);
        }), SlideForceSequenceID);
    }

    /// <summary>
    /// The zone rule: the first band in the order near-ahead, far-ahead, near-behind, far-behind that
    /// holds <paramref name="distance"/> and is not <paramref name="current"/>; null when only the
    /// current band holds it. Both near bands include 0, so a racer exactly level alternates between them.
    /// </summary>
    public static BotZone? FindZone(float distance, float afterRadius, float beforeRadius, BotZone? current)
    {
        if (current != BotZone.AfterPlayer1 && IsInPlayerRange(distance, 0f, afterRadius)) return BotZone.AfterPlayer1;
        if (current != BotZone.AfterPlayer2 && IsAfterPlayer(distance, afterRadius)) return BotZone.AfterPlayer2;
        if (current != BotZone.BeforePlayer1 && IsInPlayerRange(distance, -beforeRadius, 0f)) return BotZone.BeforePlayer1;
        if (current != BotZone.BeforePlayer2 && IsBeforePlayer(distance, beforeRadius)) return BotZone.BeforePlayer2;
        return null;
    }

    public BotZone? FindZone(float distance, BotZone? current) =>
        FindZone(distance, settings.afterPlayerRadius1.radius, settings.beforePlayerRadius1.radius, current);

    public static bool IsInPlayerRange(float distance, float from, float to) => from <= distance && distance <= to;
    public static bool IsAfterPlayer(float distance, float radius) => distance > radius;
    public static bool IsBeforePlayer(float distance, float radius) => -distance > radius;

    /// <summary>A hop over what lies just ahead, when the head is at the jump's angle and touches the ground.</summary>
    public bool TryToJumpOnObstacle(RadiusSettings radiusSettings)
    {
        var jump = radiusSettings.obstalceJumpSettings;
        if (!radiusSettings.isApplyObstacleJump || character.physicsHead.IsMouseOpened()) return false;
        if (!IsHeadInAngle(jump.angle, jump.doubleCheck) || !character.IsAnyPartGrounded() || !IsObstacleAhead()) return false;
        Jump(jump);
        return true;
    }

    /// <summary>A hop to gain ground, made only with the whole head on the ground.</summary>
    public bool TryToJumpToChasePlayer(RadiusSettings radiusSettings)
    {
        var jump = radiusSettings.chasePlayerJumpSettings;
        if (!radiusSettings.isApplyChaseJump || character.physicsHead.IsMouseOpened()) return false;
        if (!IsHeadInAngle(jump.angle, jump.doubleCheck) || !character.IsAllPartsGrounded()) return false;
        Jump(jump);
        return true;
    }

    /// <summary>
    /// Once the random wait is over, a hop whenever the head is at the angle and on the ground. The
    /// mouth is not tested: a hop in progress starts over while the conditions hold.
    /// </summary>
    public bool TryToRandomJump(AfterPlayerRadius1 radiusSettings)
    {
        var jump = radiusSettings.randomJumpSettings;
        if (!isRandomJumpAvailable || !IsHeadInAngle(jump.angle, jump.doubleCheck) || !character.IsAllPartsGrounded()) return false;
        Jump(jump);
        return true;
    }

    public void RunAvailableRandomJumpTimer(Vector2 randomTimeToJump)
    {
        KillSequence(AfterPlayer1RandomJumpSequenceID);
        isRandomJumpAvailable = false;
        float wait = GameRandom.Range(randomTimeToJump.X, randomTimeToJump.Y);
        PlayAgain(randomJumpTimer.SetDelay(wait));
    }

    /// <summary>True when a probe from the head forward along +X meets a collider on the obstacle layers.</summary>
    public bool IsObstacleAhead()
    {
        var start = character.GetAveragePosition2D() + settings.obstacleCheckOffset;
        var end = start + new Vector2(settings.obstacleCheckDistance, 0f);
        return Physics2D.LinecastHitsAny(start, end, settings.obstacleCheckLayers);
    }

    public bool IsHeadInAngle(float angle, bool doubleCheck) =>
        IsAngleInWindow(GetHeadAngle(doubleCheck), angle, settings.headJumpAngleThreshold);

    /// <summary>
    /// Degrees from the roll body's up axis to world up, about +Z (−180 to 180): 0 upright, positive
    /// once the head has rolled forward (clockwise, down the course). With <paramref name="doubleCheck"/>
    /// a head lying upside down is measured by its mirrored up axis.
    /// </summary>
    public float GetHeadAngle(bool doubleCheck)
    {
        var up3 = character.rollBody.Transform.Up;
        var up = new Vector2(up3.X, up3.Y);
        if (doubleCheck && character.IsLookingDown()) up = -up;
        return SignedAngle(up, Vector2.UnitY);
    }

    public static float SignedAngle(Vector2 from, Vector2 to) =>
        MathF.Atan2(from.X * to.Y - from.Y * to.X, Vector2.Dot(from, to)) * 180f / MathF.PI;

    public static bool IsAngleInWindow(float headAngle, float angle, float threshold) =>
        angle - threshold <= headAngle && headAngle <= angle + threshold;

    public void Jump(JumpSettings jump)
    {
        OpenMouseForTime(jump.openMouseTime);
        ApplySlideForceForTime(jump.slideForce, jump.slideTime);
    }

    public void OpenMouseForTime(float time)
    {
        character.physicsHead.OpenMouse();
        KillSequence(OpenMouseSequenceID);
        PlayAgain(closeMouseTimer.SetDelay(time));
    }

    public void ApplySlideForceForTime(float force, float time)
    {
        slideValue = force;
        character.SetHorizontalSlideValue(force);
        KillSequence(SlideForceSequenceID);
        PlayAgain(releaseSlideTimer.SetDelay(time));
    }

    public void CloseMouse()
    {
        KillSequence(OpenMouseSequenceID);
        character.physicsHead.CloseMouse();
    }
}
