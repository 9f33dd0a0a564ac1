/*
 * Checks that bodies moved through MovePosition and MoveRotation arrive within one step and then
 * stand still, and that sleeping bodies are woken or reported as needed. The tests run the scene
 * until a ball has fallen asleep, then act on what it touches. Gravity isn't switched off here,
 * because the ball has to rest on something.
 */
using System.Numerics;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsTestScene;

namespace Engine.Tests.Physics;

public sealed class MovedBodyTests : IDisposable
{
    private readonly PhysicsTestScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Kinematic, so the load on it can't push it down, and 0.5 high, so its top is 0.25 above its
    /// centre.
    /// </summary>
    private static Rigidbody2D Platform(float x, float y)
    {
        var platform = Box("platform", x, y, 6f, 0.5f).GameObject.AddComponent<Rigidbody2D>();
        platform.BodyType = BodyType.Kinematic;
        platform.GameObject.GetComponent<BoxCollider2D>()!.Friction = 1f;
        return platform;
    }

    [Fact]
    public void AMovedPlatformReachesItsTargetInOneStepCarriesWhatRestsOnItAndStopsAfter()
    {
        var platform = Platform(0, 0);
        // Half the platform's height plus the ball's radius, 0.25 + 0.5, so the ball starts just
        // resting on top.
        var ball = Ball("ball", 0, 0.75f);
        ball.GameObject.GetComponent<CircleCollider2D>()!.Friction = 1f;
        scene.Host.RunFrames(100);
        Assert.False(ball.IsAwake);

        // A sleeping load is woken and lifted with the platform instead of being left hanging in the air.
        for (int i = 1; i <= 50; i++)
        {
            platform.MovePosition(new Vector2(0, i * 0.05f));
            scene.Host.RunFrame();
            Assert.Equal(i * 0.05f, platform.Position.Y, 3);
        }
        // The resting gap of 0.75, give or take 0.05, shows the ball rose the full 2.5 units too.
        Assert.InRange(ball.Position.Y - platform.Position.Y, 0.7f, 0.8f);

        // No new target is given in these frames, so the speed of the last move must not carry on.
        scene.Host.RunFrames(2);
        Assert.Equal(Vector2.Zero, platform.Velocity);
        Assert.Equal(2.5f, platform.Position.Y, 3);
    }

    [Fact]
    public void AMovedRotationTurnsTheBodyAboutItsOriginAndStops()
    {
        var paddle = Platform(0, 0);
        paddle.MoveRotation(30f);
        scene.Host.RunFrame();
        Assert.Equal(30f, paddle.Rotation, 2);
        Assert.Equal(0f, paddle.Position.X, 4);
        // A second step without a target shows that the turn is not repeated.
        scene.Host.RunFrame();
        Assert.Equal(0f, paddle.AngularVelocity);
        Assert.Equal(30f, paddle.Rotation, 2);
    }

    [Fact]
    public void TriggerStayIsDeliveredEveryStepForASleepingBody()
    {
        // The ground's top lies at zero, so the ball of radius 0.5 starts at rest on it, inside
        // the zone.
        Box("ground", 0, -0.25f, 20f, 0.5f);
        var ball = Ball("ball", 0, 0.5f);
        var zone = Box("zone", 0, 0.5f, 3f, 3f);
        zone.IsTrigger = true;
        var recorder = zone.GameObject.AddComponent<ContactRecorder>();
        scene.Host.RunFrames(150);
        Assert.False(ball.IsAwake);

        // Counted only once the ball sleeps, so the ten further stays all belong to a sleeping
        // body.
        int before = recorder.Count("TriggerStay");
        scene.Host.RunFrames(10);
        Assert.Equal(before + 10, recorder.Count("TriggerStay"));
    }
}
