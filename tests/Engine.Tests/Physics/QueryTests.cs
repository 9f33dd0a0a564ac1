/*
 * Checks the static Physics2D queries against small scenes whose distances can be worked out by
 * hand. xUnit builds a new instance for each test case, so each case gets its own
 * PhysicsTestScene, whose constructor resets the engine before any object is made. Boxes can be
 * queried as soon as they are created; the tests that need contacts, falling or moved bodies run
 * frames first. The yes-or-no queries (the HitsAny family) are checked against the full queries or
 * against a distance computed in the test.
 */
using System.Numerics;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsTestScene;

namespace Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    /// <summary>
    /// Layers are bit numbers in a query's mask: 1 &lt;&lt; Ground is 256 and 1 &lt;&lt; Glass is
    /// 512.
    /// </summary>
    private const int Ground = 8;
    private const int Glass = 9;
    private readonly PhysicsTestScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void RayFromInsideAColliderReportsItAtFractionZero()
    {
        var box = Box("box", 0, 0, 2, 2);
        var far = Box("far", 5, 0, 1, 1);

        // The origin lies inside the box, so there is no entry surface to take a normal from; the
        // expected normal is the ray's direction reversed.
        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10);
        Assert.Same(box, hit.Collider);
        Assert.Equal(0f, hit.Fraction);
        Assert.Equal(-Vector2.UnitX, hit.Normal);

        var all = new RaycastHit2D[4];
        // The return value is the number of hits, and the hits are ordered from near to far. The
        // far box's left face is at 5 - 0.5 = 4.5, which is fraction 0.45 of the length 10.
        Assert.Equal(2, Physics2D.RaycastNonAlloc(Vector2.Zero, Vector2.UnitX, all, 10));
        Assert.Same(box, all[0].Collider);
        Assert.Same(far, all[1].Collider);
        Assert.Equal(4.5f, all[1].Distance, 3);
        Assert.Equal(0.45f, all[1].Fraction, 3);
    }

    [Fact]
    public void RaycastAndLinecastReportTheNearestSurface()
    {
        Box("near", 3, 0, 1, 1);
        Box("farther", 6, 0, 1, 1);

        // The direction has length 2 and the face is at 2.5, so a hit shows that the direction's
        // length does not limit the ray. A linecast does end at its second point: (2, 0) falls
        // short and (2.6, 0) reaches.
        var hit = Physics2D.Raycast(Vector2.Zero, new Vector2(2, 0));
        Assert.Equal("near", hit.Collider!.Name);
        Assert.Equal(new Vector2(2.5f, 0), hit.Point);
        Assert.Equal(-Vector2.UnitX, hit.Normal);
        Assert.False(Physics2D.Linecast(Vector2.Zero, new Vector2(2, 0)));
        Assert.True(Physics2D.Linecast(Vector2.Zero, new Vector2(2.6f, 0)));
    }

    /// <summary>
    /// Each row is a name, start, end, mask and expected answer for the scene built in the test
    /// below: a ground box over x -0.5 to 0.5, a glass box over 2.5 to 3.5, and a ground chain. At
    /// x = -6.5 the chain's second link is at y = -3.375, between -4 and -2; its lowest point is
    /// -3.5, so a segment at -3.7 passes beneath.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, int, bool> Segments => new()
    {
        { "through both boxes", new Vector2(-5, 0), new Vector2(5, 0), Physics2D.AllLayers, true },
        { "starting inside one", new Vector2(0.2f, 0), new Vector2(0.4f, 0), Physics2D.AllLayers, true },
        { "short of them", new Vector2(-5, 0), new Vector2(-2, 0), Physics2D.AllLayers, false },
        { "through a masked-out box only", new Vector2(3, -5), new Vector2(3, 5), 1 << Ground, false },
        { "through the wanted one", new Vector2(3, -5), new Vector2(3, 5), 1 << Glass, true },
        { "across the ground line's second link", new Vector2(-6.5f, -4), new Vector2(-6.5f, -2), 1 << Ground, true },
        { "under the ground line's dip", new Vector2(-9, -3.7f), new Vector2(-4, -3.7f), 1 << Ground, false },
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void HitAnyLinecastAgreesWithTheNearestHitLinecast(string what, Vector2 start, Vector2 end, int mask, bool expected)
    {
        Box("ground box", 0, 0, 1, 1).GameObject.Layer = Ground;
        Box("glass box", 3, 0, 1, 1).GameObject.Layer = Glass;
        var line = At("ground line", 0, 0);
        line.Layer = Ground;
        line.AddComponent<ChainCollider2D>().Points = new[] { new Vector2(-9, -3), new Vector2(-7, -3.5f), new Vector2(-5, -3), new Vector2(-4, -3) };

        // Both forms are held to the expected value, not just to each other, so they cannot pass
        // by being wrong together.
        Assert.Equal(expected, Physics2D.Linecast(start, end, mask).Collider is not null);
        Assert.True(expected == Physics2D.LinecastHitsAny(start, end, mask), what);
    }

    [Fact]
    public void CircleCastStopsWhereTheCircleTouchesAndHonoursTheMask()
    {
        var ground = Box("ground", 0, 0, 20, 1);
        ground.GameObject.Layer = Ground;
        var pane = Box("pane", 0, 3, 2, 0.2f);
        pane.GameObject.Layer = Glass;

        // The pane's top is at 3.1, so the centre travels 6 - 3.1 - 0.5 = 2.4 before the circle
        // touches. That is why the cast of length 2 further down misses.
        var down = Physics2D.CircleCast(new Vector2(0, 6), 0.5f, -Vector2.UnitY, 10);
        Assert.Same(pane, down.Collider);
        Assert.Equal(6f - 3.1f - 0.5f, down.Distance, 2);
        Assert.Equal(Vector2.UnitY, down.Normal);
        Assert.Equal(3.1f, down.Point.Y, 2);

        var groundOnly = Physics2D.CircleCast(new Vector2(0, 6), 0.5f, -Vector2.UnitY, 10, 1 << Ground);
        Assert.Same(ground, groundOnly.Collider);
        Assert.Equal(6f - 0.5f - 0.5f, groundOnly.Distance, 2);

        Assert.False(Physics2D.CircleCast(new Vector2(0, 6), 0.5f, -Vector2.UnitY, 2));
        // Passing beside the pane by more than the radius misses it.
        Assert.False(Physics2D.CircleCast(new Vector2(1.6f, 6), 0.5f, -Vector2.UnitY, 4, 1 << Glass));

        // The circle overlaps the pane before it moves, which counts as a hit at fraction 0.
        var startsInside = Physics2D.CircleCast(new Vector2(0, 3), 0.5f, Vector2.UnitX, 5);
        Assert.Same(pane, startsInside.Collider);
        Assert.Equal(0f, startsInside.Fraction);
    }

    /// <summary>
    /// The floor's top is at 0, the radius is 0.5 and the cast is 0.15 long, so a centre at 0.6
    /// (gap 0.1) hits and one at 2 does not. The wall's face is at x = 5.
    /// </summary>
    public static TheoryData<string, Vector2, bool> GroundChecks => new()
    {
        { "resting on the floor", new Vector2(0, 0.5f), true },
        { "just above the floor", new Vector2(0, 0.6f), true },
        { "in the air", new Vector2(0, 2f), false },
        // Touching the wall beside it is a contact, but casting down slides along the wall and hits nothing.
        { "pressed against the wall", new Vector2(4.4f, 3f), false },
        { "near the wall", new Vector2(4.3f, 3f), false },
    };

    [Theory]
    [MemberData(nameof(GroundChecks))]
    public void HitAnyCastAgreesWithTheFullCastWhetherOrNotTheBodyTouchesSomething(string where, Vector2 start, bool expected)
    {
        Box("floor", 0, -0.5f, 20, 1).GameObject.Layer = Ground;
        Box("wall", 5.5f, 5, 1, 10).GameObject.Layer = Ground;
        var ball = Ball("ball", start.X, start.Y);
        ball.GravityScale = 0f;
        // Just the row starting at 4.4 is pushed. Its gap to the wall is 0.1, and three steps at
        // speed 3 cover up to 0.18, so it is in contact when the casts run; the row at 4.3 stays
        // clear.
        ball.Velocity = start.X > 4.35f ? new Vector2(3, 0) : Vector2.Zero;
        // Far off in the air: cast together with the ball, the floor and the wall its search finds must not answer for it.
        var aloft = Ball("aloft", -6, 4, radius: 0.3f);
        aloft.GravityScale = 0f;
        scene.Host.RunFrames(3);

        // Read after the frames, because the pushed ball has moved from its start.
        var from = ball.Position;
        bool full = Physics2D.CircleCast(from, 0.5f, -Vector2.UnitY, 0.15f, 1 << Ground);
        Assert.Equal(expected, full);
        // Passing the ball is allowed to change how the answer is found, but not the answer, so
        // the same cast is repeated without it.
        Assert.Equal(full, Physics2D.CircleCastHitsAny(from, 0.5f, -Vector2.UnitY, 0.15f, 1 << Ground, ball));
        Assert.Equal(full, Physics2D.CircleCastHitsAny(from, 0.5f, -Vector2.UnitY, 0.15f, 1 << Ground));
        Assert.False(Physics2D.CircleCastHitsAny(from, 0.5f, -Vector2.UnitY, 0.15f, 1 << Glass, ball), where);

        var together = new bool[2];
        // Bodies, radii and answers are matched by index.
        Physics2D.CircleCastsHitAny(new[] { aloft, ball }, new[] { 0.3f, 0.5f }, -Vector2.UnitY, 0.15f, 1 << Ground, together);
        Assert.Equal(new[] { false, full }, together);
        // The order is swapped and aloft gets a radius of 4.2 in place of its collider's 0.3. From
        // height 4 that circle already reaches below the floor's top, so its answer is true while
        // the ball's stays as before.
        Physics2D.CircleCastsHitAny(new[] { ball, aloft }, new[] { 0.5f, 4.2f }, -Vector2.UnitY, 0.15f, 1 << Ground, together);
        Assert.Equal(new[] { full, true }, together);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(25f, 0f)]
    [InlineData(-25f, 0f)]
    [InlineData(65f, 150f)]
    public void CircleCastsMeetATurnedPlankWhereverItsPathComesWithinTheRadius(float degrees, float x)
    {
        const float Radius = 0.3f;
        const float Width = 4f;
        const float Height = 0.6f;
        var plank = Box("plank", x, 0, Width, Height);
        plank.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        scene.Host.RunFrames(1);

        for (float across = -3f; across <= 3f; across += 0.017f)
        {
            // Straight down past the plank, or stopping short over it: the path's least distance to the plank, sampled in its own frame.
            foreach (float length in new[] { 6f, 1.5f })
            {
                var from = new Vector2(x + across, 3f);
                float nearest = float.MaxValue;
                for (int i = 0; i <= 1500; i++)
                {
                    // Moving the sample into the plank's frame makes the plank an axis-aligned box
                    // around the origin. Samples are at most 6 / 1500 = 0.004 apart.
                    var point = Vector3.Transform(new Vector3(from.X - x, from.Y - length * i / 1500f, 0f), Quaternion.Inverse(plank.Transform.Rotation));
                    // How far the point lies beyond the half size on each axis, with zero for an
                    // axis inside it. For (2.3, 0.7) that is (0.3, 0.4), a distance of 0.5; a
                    // point inside the plank gives 0.
                    var outside = Vector2.Max(Vector2.Abs(new Vector2(point.X, point.Y)) - new Vector2(Width / 2, Height / 2), Vector2.Zero);
                    nearest = MathF.Min(nearest, outside.Length());
                }
                // Too close to the radius for a sampled distance to decide, so neither answer is
                // demanded.
                if (MathF.Abs(nearest - Radius) < 0.01f) continue;
                Assert.True(nearest < Radius == Physics2D.CircleCastHitsAny(from, Radius, -Vector2.UnitY, length), $"{across} over the plank, {length} down: {nearest} from it");
            }
        }
    }

    [Fact]
    public void TheShapeThatAnsweredLastTimeIsNotTrustedOnceItIsGone()
    {
        var floor = Box("floor", 0, -0.5f, 20, 1);
        floor.GameObject.Layer = Ground;
        var ball = Ball("ball", 0, 0.5f);
        scene.Host.RunFrames(3);
        Assert.True(Physics2D.CircleCastHitsAny(ball.Position, 0.5f, -Vector2.UnitY, 0.15f, 1 << Ground, ball));

        // No frame runs between these changes and the queries, so each change has to count at
        // once.
        floor.GameObject.SetActive(false);
        Assert.False(Physics2D.CircleCastHitsAny(ball.Position, 0.5f, -Vector2.UnitY, 0.15f, 1 << Ground, ball));
        floor.GameObject.SetActive(true);
        // The floor is back in the same place but on a layer outside the mask, so finding its
        // shape is not enough: the layer has to be checked again.
        floor.GameObject.Layer = Glass;
        Assert.False(Physics2D.CircleCastHitsAny(ball.Position, 0.5f, -Vector2.UnitY, 0.15f, 1 << Ground, ball));
    }

    [Fact]
    public void OverlapCircleMeasuresExactDistanceAndHonoursTheMask()
    {
        var circle = Ball("circle", 0, 0, radius: 1f);
        circle.GameObject.Layer = Glass;
        var box = Box("box", 5, 0, 2, 2);

        // Inside the boxes' bounds but off the round shape's corner.
        Assert.Null(Physics2D.OverlapCircle(new Vector2(1.2f, 1.2f), 0.3f));
        // The point is about 1.70 from the centre, so 0.70 from the rim: radius 0.3 falls short
        // and 0.75 reaches.
        Assert.Same(circle.GetComponent<Collider2D>(), Physics2D.OverlapCircle(new Vector2(1.2f, 1.2f), 0.75f));
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 0.1f, ~(1 << Glass)));
        Assert.Same(box, Physics2D.OverlapCircle(new Vector2(5, 0), 0.1f));

        var results = new Collider2D[4];
        // The circle's rim at x = 1 and the box's face at x = 4 are both 1.5 away, within 2.1.
        Assert.Equal(2, Physics2D.OverlapCircleNonAlloc(new Vector2(2.5f, 0), 2.1f, results));
        Assert.Equal(1, Physics2D.OverlapCircleNonAlloc(new Vector2(2.5f, 0), 2.1f, results, 1 << Glass));
    }

    [Fact]
    public void TriggersCountInQueriesUnlessTurnedOff()
    {
        var zone = Box("zone", 0, 0, 2, 2);
        zone.IsTrigger = true;
        Assert.Same(zone, Physics2D.OverlapCircle(Vector2.Zero, 0.1f));

        // One static switch governs both kinds of query; the ray starts outside the zone and would
        // otherwise cross it.
        Physics2D.QueriesHitTriggers = false;
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 0.1f));
        Assert.False(Physics2D.Raycast(new Vector2(-5, 0), Vector2.UnitX));
    }

    [Fact]
    public void IgnoredLayersPassThroughEachOtherAndTheMatrixIsSymmetric()
    {
        var floor = Box("floor", 0, 0, 10, 1);
        floor.GameObject.Layer = Ground;
        var ball = Ball("ball", 0, 2);
        ball.GameObject.Layer = Glass;

        Physics2D.IgnoreLayerCollision(Glass, Ground);
        // Asked with the layers the other way round from how they were set.
        Assert.True(Physics2D.GetIgnoreLayerCollision(Ground, Glass));
        scene.Host.RunFrames(60);
        // Sixty steps are 1.2 seconds, enough to fall well past the floor's underside at -0.5.
        Assert.True(ball.Position.Y < -1);

        Physics2D.IgnoreLayerCollision(Ground, Glass, false);
        ball.Position = new Vector2(0, 2);
        // Without this the ball would keep the speed of its first fall.
        ball.Velocity = Vector2.Zero;
        scene.Host.RunFrames(60);
        // Floor top 0.5 plus radius 0.5.
        Assert.Equal(1f, ball.Position.Y, 1);
    }
}
