/*
 * Checks that collider outlines become shapes that cover the right area, and that they stay right
 * when resized or when bodies move against them. Most checks probe with a tiny overlap circle just
 * inside and just outside an edge. Several resize a collider and query it before another frame
 * runs, so the shapes have to be up to date as soon as the size is set.
 */
using System.Numerics;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsTestScene;

namespace Engine.Tests.Physics;

public sealed class ShapeTests : IDisposable
{
    private readonly PhysicsTestScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The capsule is 1 by 3, so its upper cap is centred at (0, 1) with radius 0.5; (0.45, 1.45)
    /// is 0.64 from there, inside the bounds but off the cap. The L starts at x = 3, which puts
    /// (4.5, 1.5) at its local (1.5, 1.5), in the notch. The scaled box covers x -6 to -4 and y -1
    /// to 1.
    /// </summary>
    public static TheoryData<string, Vector2, bool> Points => new()
    {
        { "capsule end", new Vector2(0, 1.2f), true },
        { "capsule beside its end", new Vector2(0.45f, 1.45f), false },
        { "L arm", new Vector2(4.5f, 0.5f), true },
        { "L notch", new Vector2(4.5f, 1.5f), false },
        { "scaled child box", new Vector2(-4.9f, 0), true },
        { "outside the scaled box", new Vector2(-4.9f, 1.1f), false },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void CollidersCoverTheirOutlines(string where, Vector2 point, bool inside)
    {
        var capsule = At("capsule", 0, 0).AddComponent<CapsuleCollider2D>();
        capsule.Size = new Vector2(1, 3);
        // An L: concave, so it is split into convex pieces.
        At("L", 3, 0).AddComponent<PolygonCollider2D>().Points = new[]
        {
            new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 1), new Vector2(1, 1), new Vector2(1, 2), new Vector2(0, 2),
        };
        var holder = At("holder", -5, 0);
        holder.Transform.LocalScale = new Vector3(2, 1, 1);
        holder.AddComponent<Rigidbody2D>().BodyType = BodyType.Static;
        // Box places the object by world position, so the local position is zeroed afterwards to
        // bring it onto the holder.
        Box("child box", 0, 0, 1, 2, parent: holder.Transform).Transform.LocalPosition = Vector3.Zero;

        // The radius is small enough for the circle to stand for a point.
        Assert.True(inside == (Physics2D.OverlapCircle(point, 0.001f) is not null), where);
    }

    [Fact]
    public void ACapsuleResizedEveryStepKeepsItsContactAndCoversItsNewOutline()
    {
        Box("floor", 0, -0.5f, 20, 1);
        // Half the height above the floor's top at 0, so the capsule starts out resting on it.
        var holder = At("holder", 0, 1.5f);
        var capsule = holder.AddComponent<CapsuleCollider2D>();
        capsule.Size = new Vector2(1, 3);
        var body = holder.AddComponent<Rigidbody2D>();
        var touches = new ContactRecorder();
        holder.AddComponent(touches);
        scene.Host.RunFrames(20);
        Assert.Equal(1, touches.Count("CollisionEnter"));

        for (int i = 1; i <= 10; i++)
        {
            capsule.Size = new Vector2(1, 3 + i * 0.1f);
            scene.Host.RunFrame();
        }

        // Replacing the shapes on each resize would end the contact and record an exit.
        Assert.Equal(0, touches.Count("CollisionExit"));
        // The last height is 3 + 10 * 0.1 = 4, so the tip is 2 above the centre.
        float top = body.Position.Y + 2f;
        Assert.NotNull(Physics2D.OverlapCircle(new Vector2(0, top - 0.05f), 0.01f));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(0, top + 0.05f), 0.01f));
        // Beside the upper end, where only the lengthened middle box reaches.
        Assert.NotNull(Physics2D.OverlapCircle(new Vector2(0.48f, body.Position.Y + 1.3f), 0.001f));
        // Shrinking to a circle changes the number of shapes, which takes a full rebuild.
        capsule.Size = new Vector2(1, 1);
        // The circle has radius 0.5, so 0.6 is outside and 0.45 inside. No frame has run since the
        // resize.
        Assert.Null(Physics2D.OverlapCircle(new Vector2(0, body.Position.Y + 0.6f), 0.01f));
        Assert.NotNull(Physics2D.OverlapCircle(new Vector2(0, body.Position.Y + 0.45f), 0.01f));
    }

    [Fact]
    public void ACapsuleResizedOnAMovingBodyIsFoundAtItsNewOutlineBesideTheBodysOtherShapes()
    {
        var holder = At("holder", 0, 0);
        var body = holder.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        // A second shape on the same body, which must still be found after the capsule beside it
        // is resized.
        Box("box", 2, 0, 1, 1, parent: holder.Transform);
        var capsule = At("capsule", 0, 0, holder.Transform).AddComponent<CapsuleCollider2D>();
        capsule.Size = new Vector2(1, 2);
        body.Velocity = new Vector2(1f, 0.5f);
        body.AngularVelocity = 90f;

        for (int i = 1; i <= 10; i++)
        {
            scene.Host.RunFrame();
            // Each end moves further than the broad phase's margin, so a box left where it was would miss the tip.
            float half = (2f + i * 0.5f) / 2f;
            // The height goes from 2.5 in the first round to 7 in the last, each end moving out by
            // 0.25 a round.
            capsule.Size = new Vector2(1f, 2f * half);
            Vector2 OnBody(float x, float y)
            {
                // The body drifts and turns 1.8 degrees per step, so points fixed to it have to be
                // carried into the world before each query.
                var world = holder.Transform.TransformPoint(new Vector3(x, y, 0f));
                return new Vector2(world.X, world.Y);
            }
            Assert.NotNull(Physics2D.OverlapCircle(OnBody(0f, half - 0.05f), 0.01f));
            Assert.Null(Physics2D.OverlapCircle(OnBody(0f, half + 0.05f), 0.01f));
            Assert.NotNull(Physics2D.OverlapCircle(OnBody(2f, 0f), 0.01f));
        }
    }

    [Fact]
    public void SelfCrossingPolygonIsRefusedWithAnError()
    {
        At("bow", 0, 0).AddComponent<PolygonCollider2D>().Points = new[] { new Vector2(0, 0), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 1) };

        // The refusal arrives through the log, not as an exception from the setter, and leaves the
        // collider without a shape.
        Assert.Contains(scene.Errors, e => e.Message.Contains("crosses itself"));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(0.5f, 0.2f), 0.01f));
    }

    [Fact]
    public void BallRollsDownAChainWithoutFallingThrough()
    {
        // One straight slope down to (10, -5), then flat. The join at (0, 0) is where a ball could
        // catch or slip through.
        At("slope", 0, 0).AddComponent<ChainCollider2D>().Points = new[] { new Vector2(-10, 5), new Vector2(0, 0), new Vector2(10, -5), new Vector2(20, -5) };
        var ball = Ball("ball", -9, 6);

        scene.Host.RunFrames(150);

        // Past the first join and resting on the slope: centre one radius above the line y = -x/2.
        Assert.True(ball.Position.X > 1, ball.Position.ToString());
        // One radius square to the slope is 0.5 * sqrt(1 + 1/4), about 0.56, measured straight up.
        // This holds while the ball is short of x = 10, where the slope ends.
        Assert.Equal(-ball.Position.X / 2 + 0.5f * MathF.Sqrt(1.25f), ball.Position.Y, 1);
    }
}
