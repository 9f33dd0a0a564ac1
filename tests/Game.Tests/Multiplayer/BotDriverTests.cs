/*
 * Tests the rules behind the rivals as pure static functions, with plain numbers and no running
 * game: which zone a distance falls in, the sign of the head's angle, the angle window and the
 * draw of a skin.
 */
using System.Numerics;
using Bobblenog;

namespace Game.Tests.Multiplayer;

public class BotDriverTests
{
    /// <summary>
    /// The two widths differ, so a rule that swapped them would fail at the edges 5 and -6.
    /// </summary>
    private const float NearAhead = 5f;
    private const float NearBehind = 6f;

    /// <summary>
    /// Each row is distance, current zone, expected zone; an expected null means that the zone
    /// stays as it is.
    /// </summary>
    public static TheoryData<float, BotZone?, BotZone?> ZoneRule() => new()
    {
        // The first band in rule order that holds the distance and is not the current one.
        { 0f, null, BotZone.AfterPlayer1 },
        { 5f, null, BotZone.AfterPlayer1 },
        { 5.01f, null, BotZone.AfterPlayer2 },
        { -0.01f, null, BotZone.BeforePlayer1 },
        { -6f, null, BotZone.BeforePlayer1 },
        { -6.01f, null, BotZone.BeforePlayer2 },
        // Both near bands hold 0: a racer exactly level flips between them.
        { 0f, BotZone.AfterPlayer1, BotZone.BeforePlayer1 },
        { 0f, BotZone.BeforePlayer1, BotZone.AfterPlayer1 },
        // Only the current band holds it: no change.
        { 3f, BotZone.AfterPlayer1, null },
        { 9f, BotZone.AfterPlayer2, null },
        { -3f, BotZone.BeforePlayer1, null },
        { -9f, BotZone.BeforePlayer2, null },
    };

    [Theory]
    [MemberData(nameof(ZoneRule))]
    public void TheZoneRuleIncludesBothEndsOfTheNearBands(float distance, BotZone? current, BotZone? expected) =>
        Assert.Equal(expected, CharacterDriver.FindZone(distance, NearAhead, NearBehind, current));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-30f, 30f)] // rolled clockwise, down the course: positive
    [InlineData(45f, -45f)]
    [InlineData(-179f, 179f)]
    public void TheHeadAngleIsPositiveOnceTheHeadHasRolledForward(float bodyRotationDegrees, float expected)
    {
        // Turning the up vector by -30 degrees gives about (0.5, 0.87), leaning towards positive
        // x, which must read as +30.
        float radians = bodyRotationDegrees * MathF.PI / 180f;
        var up = new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
        Assert.Equal(expected, CharacterDriver.SignedAngle(up, Vector2.UnitY), 3);
    }

    /// <summary>
    /// The window is angle plus or minus threshold: 10 and 20 give -10 to 30, both ends included.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 20f, true)]
    [InlineData(-10f, 10f, 20f, true)]
    [InlineData(30f, 10f, 20f, true)]
    [InlineData(30.01f, 10f, 20f, false)]
    [InlineData(-10.01f, 10f, 20f, false)]
    public void TheAngleWindowIncludesItsEdges(float headAngle, float angle, float threshold, bool expected) =>
        Assert.Equal(expected, CharacterDriver.IsAngleInWindow(headAngle, angle, threshold));

    [Fact]
    public void ARivalNeverWearsThePlayersSkinAndASingleSkinIsKept()
    {
        // The fixed seed makes the 200 draws repeatable, and they are enough for each of the three
        // allowed hashes to turn up. With four skins and the player wearing 2, that leaves 0, 1
        // and 3.
        var random = new Random(3);
        var drawn = new HashSet<int>();
        for (int i = 0; i < 200; i++) drawn.Add(BotSkin.DrawSkinHash(4, 2, random.Next));
        Assert.Equal(new[] { 0, 1, 3 }, drawn.Order());
        Assert.Equal(0, BotSkin.DrawSkinHash(1, 0, (_, _) => 0));
        // With no skins the result is 0 and the draw must not be called, which the throwing
        // delegate proves.
        Assert.Equal(0, BotSkin.DrawSkinHash(0, 0, (_, _) => throw new InvalidOperationException("no draw without skins")));
    }
}
