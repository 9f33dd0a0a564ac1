/*
 * Checks interpolation of the value types a tween can drive: rotations, vectors, colours, plain
 * numbers and shakes. Most tests capture a local variable through a getter and setter, step the
 * clock part of the way and compare with the value worked out by hand. The shakes draw on the
 * seeded game random generator, and the engine is reset before each test.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class ValueTweenTests
{
    public ValueTweenTests() => TweenEngine.Reset();

    /// <summary>Degrees in -180..180; q and -q are the same rotation.</summary>
    private static float AngleAroundZ(Quaternion q)
    {
        // With W at 0 or above, the arctangent lies in -90..90 and its double in -180..180. For
        // 350 degrees W is about -0.996 and Z 0.087; negated they give -10.
        if (q.W < 0) q = -q;
        return 2 * MathF.Atan2(q.Z, q.W) * 180 / MathF.PI;
    }

    [Fact]
    public void RotationTurnsTheShortestWay()
    {
        // From 350 to 10 degrees the short way is 20 degrees through 0, so halfway is 0; the long
        // way would be at 180.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 350 * MathF.PI / 180);
        var end = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 10 * MathF.PI / 180);
        Tweens.To(() => rotation, v => rotation = v, end, 1);

        TweenClock.Run(1, 0.5f);

        Assert.Equal(0f, AngleAroundZ(rotation), 3);
    }

    [Fact]
    public void IncrementalLoopsAddTheChangeForVectorsAndRotations()
    {
        var position = new Vector3(1, 0, 0);
        var rotation = Quaternion.Identity;
        Tweens.To(() => position, v => position = v, new Vector3(2, 1, 0), 1).SetLoops(3, LoopType.Incremental);
        Tweens.To(() => rotation, v => rotation = v, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4), 1)
            .SetLoops(3, LoopType.Incremental);

        // 2.5 loops: X is 1 + 2.5 * 1, Y is 2.5 * 1 and the turn is 2.5 * 45 = 112.5 degrees.
        TweenClock.Run(10, 0.25f);

        Assert.Equal(3.5f, position.X, 4);
        Assert.Equal(2.5f, position.Y, 4);
        Assert.Equal(112.5f, AngleAroundZ(rotation), 2);
    }

    [Fact]
    public void ColourMovesTowardsItsEnd()
    {
        var colour = Color.Black;
        Tweens.To(() => colour, v => colour = v, new Color(1, 0.5f, 0, 0), 1);

        TweenClock.Run(1, 0.5f);

        // Alpha moves too, from black's 1 to 0. Halves and quarters are exact in binary, so no
        // tolerance is needed.
        Assert.Equal(new Color(0.5f, 0.25f, 0, 0.5f), colour);
    }

    [Fact]
    public void ValueTweenHandsEveryStepToItsCallback()
    {
        var values = new List<float>();
        Tweens.Value(10, 20, 1, values.Add);

        // Four steps reach the end; the fifth must add no call. The start value 10 is not handed
        // over either.
        TweenClock.Run(5, 0.25f);

        Assert.Equal([12.5f, 15f, 17.5f, 20f], values);
    }

    private static List<Vector3> RecordShake(int seed, Vector3 start, Vector3 strength)
    {
        // Seeding comes before the tween is made, so whenever it draws its numbers they depend on
        // the seed alone.
        GameRandom.Seed(seed);
        var position = start;
        var path = new List<Vector3>();
        Tweens.Shake(() => position, v => { position = v; path.Add(v); }, 1, strength);
        // 25 steps make 1.25 s, past the one-second end, so the last entry is the resting
        // position.
        TweenClock.Run(25, 0.05f);
        return path;
    }

    [Fact]
    public void ShakeStaysWithinItsStrengthAndReturnsToTheStart()
    {
        var start = new Vector3(5, 5, 3);
        var strength = new Vector3(2, 1, 0);

        var path = RecordShake(7, start, strength);

        Assert.Equal(start, path[^1]);
        Assert.All(path, p =>
        {
            Assert.InRange(MathF.Abs(p.X - start.X), 0, strength.X + 1e-4f);
            Assert.InRange(MathF.Abs(p.Y - start.Y), 0, strength.Y + 1e-4f);
            // Zero strength must leave Z exactly unchanged, so this axis has no tolerance.
            Assert.Equal(start.Z, p.Z);
        });
        // Without this, a shake that never moved would pass the checks above.
        Assert.Contains(path, p => Vector3.Distance(p, start) > 0.5f);
    }

    [Fact]
    public void ShakeRepeatsWithTheSameSeed()
    {
        var strength = new Vector3(1, 1, 1);

        Assert.Equal(RecordShake(3, Vector3.Zero, strength), RecordShake(3, Vector3.Zero, strength));
        Assert.NotEqual(RecordShake(3, Vector3.Zero, strength), RecordShake(4, Vector3.Zero, strength));
    }
}
