/*
 * Checks how Rigidbody2D moves and how it stays in step with transforms, colliders and the physics
 * world. Each test builds bodies through PhysicsTestScene, whose host runs one step of 0.02
 * seconds per frame. Assertions made before a frame runs check what must take effect at once,
 * while those after it check what the step itself does. Tests that need exact velocities or
 * positions set the static gravity to zero first.
 */
using System.Numerics;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsTestScene;

namespace Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly PhysicsTestScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(2f)]
    public void GravityChangesVelocityByScaleTimesGravityPerStep(float gravityScale)
    {
        var body = Ball("ball", 0, 10);
        body.GravityScale = gravityScale;
        scene.Host.RunFrames(10);

        // For scale 1 this is -9.81 * 10 * 0.02 = -1.962.
        Assert.Equal(gravityScale * -9.81f * 10 * Step, body.Velocity.Y, 3);
        Assert.Equal(body.Position.Y, body.Transform.Position.Y, 5);
        Assert.True(body.Position.Y < 10 || gravityScale == 0);
    }

    [Fact]
    public void ExplicitMassSurvivesAddingAndResizingColliders()
    {
        var body = Ball("ball", 0, 0, radius: 2f);
        // Set before the colliders change, so a mass recomputed from their area would replace it.
        // The impulse reveals the mass in use: 30 / 3 = 10.
        body.Mass = 3f;
        body.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(5, 5);
        body.GameObject.GetComponent<CircleCollider2D>()!.Radius = 4f;
        Physics2D.Gravity = Vector2.Zero;

        body.AddForce(new Vector2(30, 0), ForceMode2D.Impulse);

        Assert.Equal(10f, body.Velocity.X, 4);
    }

    [Fact]
    public void ForceActsInTheNextStepAndImpulseAtOnce()
    {
        Physics2D.Gravity = Vector2.Zero;
        var body = Ball("ball", 0, 0);
        body.Mass = 2f;

        body.AddForce(new Vector2(100, 0));
        // The force is stored until the step, which then adds 100 * 0.02 / 2 = 1 to the velocity.
        Assert.Equal(0f, body.Velocity.X);
        scene.Host.RunFrame();
        Assert.Equal(100 * Step / 2, body.Velocity.X, 4);

        // Forces do not carry over into the following step.
        scene.Host.RunFrame();
        Assert.Equal(100 * Step / 2, body.Velocity.X, 4);

        // An impulse does not depend on the step length: 4 / 2 = 2, with no frame run.
        body.AddForce(new Vector2(0, 4), ForceMode2D.Impulse);
        Assert.Equal(2f, body.Velocity.Y, 4);
    }

    [Fact]
    public void MovingAParentTeleportsBodiesAndStaticCollidersBelowAtOnce()
    {
        Physics2D.Gravity = Vector2.Zero;
        var course = At("course", 0, 0);
        var body = Ball("ball", 1, 0, parent: course.Transform);
        var wall = Box("wall", 5, 0, 1, 4, parent: course.Transform);

        // Children keep their offsets of 1 and 5, so they land at x = 101 and 105. No frame runs
        // before the next four checks, so the physics side must follow the transform at once.
        course.Transform.Position = new Vector3(100, 50, 7);

        Assert.Equal(new Vector2(101, 50), body.Position);
        Assert.True(wall.OverlapPoint(new Vector2(105, 50)));
        Assert.False(wall.OverlapPoint(new Vector2(5, 0)));
        // Starts beyond the ball's right edge at 101.5, so the wall is the first thing in the way.
        Assert.Same(wall, Physics2D.Raycast(new Vector2(102, 50), Vector2.UnitX, 10).Collider);

        scene.Host.RunFrame();
        // Physics is flat: writing the pose back after a step must leave the depth alone.
        Assert.Equal(7f, body.Transform.Position.Z);
        Assert.Equal(101f, body.Transform.Position.X, 4);
    }

    [Fact]
    public void RotationWritesBackAsTurnAboutZ()
    {
        Physics2D.Gravity = Vector2.Zero;
        var body = Ball("ball", 0, 0);
        // In degrees per second: 90 * 10 * 0.02 = 18 degrees.
        body.AngularVelocity = 90f;
        scene.Host.RunFrames(10);

        Assert.Equal(18f, body.Rotation, 2);
        Assert.Equal(18f, body.Transform.EulerAnglesWorld.Z, 2);
    }

    [Fact]
    public void DisabledOrUnsimulatedBodyLeavesTheWorld()
    {
        var body = Ball("ball", 0, 0);
        body.Simulated = false;
        scene.Host.RunFrames(5);
        // Gravity is on, so staying put shows that the steps skipped the body.
        Assert.Equal(Vector2.Zero, body.Position);
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 0.1f));

        body.Simulated = true;
        body.GameObject.SetActive(false);
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 0.1f));

        body.GameObject.SetActive(true);
        Assert.NotNull(Physics2D.OverlapCircle(Vector2.Zero, 0.1f));
        // One step of falling proves the body is simulated again, not merely found by queries.
        scene.Host.RunFrame();
        Assert.True(body.Position.Y < 0);
    }

    [Fact]
    public void BodyAddedAfterItsColliderTakesTheColliderOver()
    {
        var gameObject = At("late", 0, 5);
        var collider = gameObject.AddComponent<CircleCollider2D>();
        Assert.Null(collider.AttachedRigidbody);

        var body = gameObject.AddComponent<Rigidbody2D>();
        Assert.Same(body, collider.AttachedRigidbody);
        scene.Host.RunFrames(5);
        // The body has fallen for five steps, so the collider is found here if its shape now moves
        // with the body.
        Assert.True(Physics2D.OverlapCircle(body.Position, 0.1f) == collider);

        Component.DestroyImmediate(gameObject);
        Assert.Null(Physics2D.OverlapCircle(body.Position, 0.1f));
    }
}
