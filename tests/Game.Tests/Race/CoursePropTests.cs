using System.Numerics;
using Bobblenog;
using Engine;
using Engine.Physics;
using Game.Tests.Character;

namespace Game.Tests.Race;

public class CoursePropTests : CharacterFixture
{
    private static Rigidbody2D Prop(string kind, Vector2 at) =>
        ObstacleBuilder.Build(new ObstacleSpawn { kind = kind, position = at }, new GameObject("Course").Transform).GetComponent<Rigidbody2D>()!;

    /// <summary>Props in a row touching each other, the first touching a head at rest, on ground of the given rise.</summary>
    private static List<Rigidbody2D> RowAgainstARestingHead(float rise, string[] kinds)
    {
        Ground(new Vector2(-20, -20 * rise), new Vector2(80, 80 * rise));
        var racer = Racer(new Vector2(0, CharacterBuilder.HeadRadius + 0.01f));
        GenerationManager.spawnedLevel!.endPoint.Position = new Vector3(1000f, 0f, 0f);
        racer.OnStartRoll();
        var row = new List<Rigidbody2D>();
        float x = CharacterBuilder.HeadRadius + 0.55f;
        foreach (var kind in kinds)
        {
            row.Add(Prop(kind, new Vector2(x, x * rise + 0.51f)));
            x += 1.01f;
        }
        return row;
    }

    // The steepest rise on the courses' ground is 0.15; two props in a row meet on the gentle stretches.
    [Theory]
    [InlineData(0.15f, "Block")]
    [InlineData(0.15f, "Ball")]
    [InlineData(0f, "Ball", "Block")]
    [InlineData(0f, "Block", "Block")]
    public void AHeadRollingFromRestShovesLoosePropsAlong(float rise, params string[] kinds)
    {
        var row = RowAgainstARestingHead(rise, kinds);
        float start = row[^1].Position.X;
        host.RunSeconds(6f);
        // A prop that holds still against a rolling head would hold it there for good.
        Assert.True(row[^1].Position.X - start > 5f, $"the props moved {row[^1].Position.X - start:F2} units in 6 s");
    }

    [Fact]
    public void APropPastTheFinishLinePopsAndLeavesTheWay()
    {
        Ground(new Vector2(-20, 0), new Vector2(20, 0));
        Racer(new Vector2(-15, CharacterBuilder.HeadRadius));
        float finishX = GenerationManager.GetLevelFinishPosition().X;
        var before = Prop("Block", new Vector2(finishX - 2f, 0.5f));
        var past = Prop("Block", new Vector2(finishX + 2f, 0.5f));

        host.RunSeconds(Time.FixedDeltaTime);
        Assert.False(past.Simulated);
        Assert.True(before.Simulated);
        host.RunSeconds(2f * CourseProp.PopTime);
        Assert.False(past.GameObject.ActiveSelf);
        Assert.True(before.GameObject.ActiveSelf);
    }
}
