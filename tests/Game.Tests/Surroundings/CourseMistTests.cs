using System.Numerics;
using Bobblenog;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Surroundings;

public class CourseMistTests : GameTestBase
{
    private static GroundPiece Chain(params Vector2[] points) => new() { points = points };

    [Fact]
    public void TheMistLiesUnderTheSurfaceBridgesGapsAndRunsOnPastTheFinish()
    {
        // A slope down to a gap, a lower landing, and a block standing on it.
        var template = new LevelTemplate
        {
            ground =
            [
                Chain(new(0f, 0f), new(20f, -4f)),
                Chain(new(30f, -10f), new(60f, -12f)),
                new GroundPiece { shape = GroundShape.Polygon, points = [new(40f, -11f), new(44f, -11f), new(44f, -8f), new(40f, -8f)] },
            ],
            endPoint = new LevelEndPoint { position = new Vector2(60f, -12f) },
        };
        var (startX, heights) = CourseMist.Profile(template);
        float At(float x) => CourseMist.HeightAt(startX, heights, x);

        Assert.Equal(-CourseMist.Lead, startX);
        // A few units either way on a slope of 1 in 5: at most 0.6 lower than straight under it.
        Assert.InRange(At(10f), -2f - CourseMist.Below - 0.65f, -2f - CourseMist.Below);
        // Over the gap, under the straight line between its edges (-4 at 20, -10 at 30), which falls 1.8 over three units.
        Assert.InRange(At(25f), -7f - CourseMist.Below - 1.85f, -7f - CourseMist.Below);
        // Under the chain the block stands on, not its top: the lower surface wins.
        Assert.True(At(42f) < -11f - CourseMist.Below + 0.2f);
        // Before the start it holds the first height; past the finish it follows the run-out's slope.
        Assert.Equal(At(-CourseMist.Lead), At(-30f), 0.01f);
        Assert.Equal(-12f + CourseMist.TailSlope * 80f - CourseMist.Below, At(140f), 0.3f);
        Assert.True(startX + (heights.Length - 1) * CourseMist.SampleStep >= 60f + CourseMist.Tail);
        // Everywhere below every surface within a few units.
        for (float x = 0f; x <= 20f; x += 0.5f) Assert.True(At(x) <= -x / 5f - CourseMist.Below + 0.05f, $"at {x}");
    }

    [Fact]
    public void EveryCourseHasItsMistBelowItsFinishAndAboveItsFloor()
    {
        LevelLibrary.LoadAll(Path.Combine(Application.ContentPath, "levels"));
        foreach (var (name, template) in LevelLibrary.Templates)
        {
            var (startX, heights) = CourseMist.Profile(template);
            float atFinish = CourseMist.HeightAt(startX, heights, template.endPoint.position.X);
            Assert.True(atFinish < template.endPoint.position.Y, name);
            // A racer falling into it splashes before the fall is counted as lost.
            Assert.True(heights.Min() > template.minPoint, $"{name}: mist down to {heights.Min()}, below {template.minPoint}");
        }
    }

    [Fact]
    public void TheFallKeyFindsTheNextGapWideEnoughToFallThrough()
    {
        var template = new LevelTemplate
        {
            ground =
            [
                Chain(new(0f, 0f), new(20f, -4f)),
                // A crack a head rests across, then a real gap.
                Chain(new(21f, -4.2f), new(40f, -8f)),
                Chain(new(45f, -9f), new(60f, -12f)),
            ],
            endPoint = new LevelEndPoint { position = new Vector2(60f, -12f) },
        };
        Assert.Equal(new Vector2(42.5f, -8f), FallKey.NextGap(template, 5f));
        Assert.Equal(new Vector2(42.5f, -8f), FallKey.NextGap(template, 39f));
        Assert.Null(FallKey.NextGap(template, 41f));
    }
}
