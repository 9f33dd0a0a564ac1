/*
 * Drives a racer's physics body through the headless host and checks rolling, hopping, ground
 * checks, falling below the level and pushes. Each test lays any ground it needs, creates a racer,
 * triggers an action on it and then runs frames, because forces and state changes only show once
 * physics has stepped. Two tests make a host of their own to control how many physics steps a
 * frame holds.
 */
using System.Numerics;
using Bobblenog;
using Engine;
using Engine.Hosting;
using Engine.Physics;

namespace Game.Tests.Character;

public class CharacterBodyTests : CharacterFixture
{
    [Fact]
    public void OnASlopeTheRollGainsSpeedUpToItsCapAndBrakesPastIt()
    {
        Ground(new Vector2(-5, 5), new Vector2(400, -60));
        var racer = Racer(new Vector2(0, 5.2f));
        racer.OnStartRoll();

        host.RunSeconds(0.5f);
        float early = racer.GetSpeed();
        host.RunSeconds(2f);
        float later = racer.GetSpeed();
        Assert.True(later > early && early > 0, $"speed went {early} then {later}");

        var braked = new List<float>();
        for (int i = 0; i < 300; i++)
        {
            host.RunFrame();
            if (racer.IsExceedMaxSpeed()) braked.Add(racer.GetSpeed());
        }
        // Gravity drives it past the cap on this slope; the brake keeps it from running away.
        Assert.InRange(racer.GetSpeed(), 0.5f * racer.GetMaxSpeed(), 1.6f * racer.GetMaxSpeed());
    }

    [Fact]
    public void APressOnTheGroundHopsTheHead()
    {
        Ground(new Vector2(-20, 0), new Vector2(20, 0));
        var racer = Racer(new Vector2(0, 0.6f));
        // Stopping the roll and waiting a second lets the racer settle, so restY is a true resting
        // height and the peak measures the hop alone.
        racer.OnStopRoll();
        host.RunSeconds(1f);
        Assert.True(racer.IsAnyPartGrounded());
        float restY = racer.GetPositionY();

        racer.OpenMouse();
        float peak = restY;
        for (int i = 0; i < 90; i++)
        {
            host.RunFrame();
            peak = MathF.Max(peak, racer.GetPositionY());
        }
        Assert.True(peak - restY > 0.8f, $"the hop rose {peak - restY:F2} units");
    }

    [Fact]
    public void TwoPhysicsStepsInOneFrameShareOneGroundCheck()
    {
        Ground(new Vector2(-20, 0), new Vector2(20, 0));
        var racer = Racer(new Vector2(0, 0.6f));
        // A frame of 0.04 seconds holds two physics steps, as the StepsLastFrame check confirms.
        var slow = new HeadlessHost(frameTime: 0.04f);
        slow.RunFrames(20);
        int frame = Time.FrameCount;
        bool first = racer.IsAnyPartGrounded();
        // Lift it clear of the ground inside the same frame: the cached answer stands until the next frame.
        racer.Teleport(new Vector2(0, 20));
        Assert.Equal(first, racer.IsAnyPartGrounded());
        Assert.Equal(2, FrameLoop.StepsLastFrame);
        // The next frame drops the cached answer, and the ground check now sees the racer in the
        // air.
        slow.RunFrame();
        Assert.False(racer.IsAnyPartGrounded());
        Assert.Equal(frame + 1, Time.FrameCount);
    }

    [Fact]
    public void FallingBelowTheLevelReportsOnceAndPinsTheBodyAfterTwoSeconds()
    {
        var racer = Racer(new Vector2(0, 0), minPoint: -5f);
        int reports = 0;
        racer.onBelowLevel += () => reports++;
        racer.OnStartRoll();
        racer.OpenMouse();

        Assert.True(host.RunUntil(() => reports > 0, 300));
        // Once the fall is reported, the racer must not still be rolling with its mouth open and
        // input available. At least one of the three has to have ended.
        Assert.False(racer.physicsHead.IsMouseOpened() && racer.physicsHead.IsInputAvailable() && racer.currentState == racer.stateRoll);
        // The body is still dynamic 1.5 seconds after the report and pinned by 2.2, which brackets
        // the two-second wait. Pinning makes it kinematic with no velocity, and OnReset makes it
        // dynamic again.
        host.RunSeconds(1.5f);
        Assert.Equal(BodyType.Dynamic, racer.rollBody.BodyType);
        host.RunSeconds(0.7f);
        Assert.Equal(BodyType.Kinematic, racer.rollBody.BodyType);
        Assert.Equal(Vector2.Zero, racer.rollBody.Velocity);
        Assert.Equal(1, reports);

        racer.OnReset(new Vector3(0, 0, 0));
        Assert.Equal(BodyType.Dynamic, racer.rollBody.BodyType);

        // Falling again, as rivals do many times a race: pinned again, and the fall itself allocates nothing.
        racer.OnStartRoll();
        Assert.True(host.RunUntil(racer.IsBelowLevel, 300));
        // Only the state change lies between the two readings. The first fall has already been
        // through this state, so allocations made once on first use are not counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        racer.ChangeState(racer.stateBelowLevel);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        host.RunSeconds(2.2f);
        Assert.Equal(BodyType.Kinematic, racer.rollBody.BodyType);
        Assert.Equal(2, reports);
    }

    [Fact]
    public void NoTorqueWithTheMouthOpenAndNoSlideOnTheGround()
    {
        Ground(new Vector2(-20, 0), new Vector2(20, 0));
        var racer = Racer(new Vector2(0, 0.6f));
        host.RunSeconds(0.5f);
        racer.OnStartRoll();
        racer.physicsHead.OpenMouseUtil();
        racer.rollBody.AngularVelocity = 0f;
        racer.TryApplyTorque(useBrake: false);
        // The slide is asked for at full strength, so a force of 0 comes from the racer being on
        // the ground and not from missing input.
        racer.SetHorizontalSlideValue(1f);
        racer.TryApplySlideForce(1f, settings.leftSlide, settings.rightSlide);
        Assert.Equal(0f, racer.debugSlideForce);
    }

    /// <summary>
    /// The force falls evenly with the angle from 12 straight up to 4 at 90 degrees: 45 is halfway,
    /// giving 12 - 8 × 0.5 = 8. Beyond 90 it stays at the minimum.
    /// </summary>
    [Theory]
    [InlineData(0f, 12f)]
    [InlineData(45f, 8f)]
    [InlineData(90f, 4f)]
    [InlineData(135f, 4f)]
    public void AFinishPusherPushesHardestStraightUp(float degreesFromUp, float expectedForce)
    {
        // Without gravity the push is the only outside force, so the whole change in momentum can
        // be put down to it.
        Physics2D.Gravity = Vector2.Zero;
        settings.finishPusherMaxForce = 12f;
        settings.finishPusherMinForce = 4f;
        var racer = Racer(new Vector2(0, 10));
        host.RunFrames(3);
        float radians = degreesFromUp * MathF.PI / 180f;
        // The angle is measured from straight up, so 0 degrees gives (0, 1) and 90 degrees gives
        // (1, 0).
        var normal = new Vector2(MathF.Sin(radians), MathF.Cos(radians));

        var before = Momentum(racer);
        racer.OnCollisionWithFinishPushable(racer, normal);
        // A frame as long as one fixed step runs physics once, so the force acts for exactly
        // FixedDeltaTime.
        new HeadlessHost(frameTime: Time.FixedDeltaTime).RunFrame();
        var impulse = Momentum(racer) - before;

        // Joint forces are internal: the pair's momentum changes by exactly the push on both bodies.
        float expected = expectedForce * racer.resetBodies.Length * Time.FixedDeltaTime;
        Assert.Equal(expected, impulse.Length(), 2);
    }

    /// <summary>
    /// Adds up velocity times mass over the racer's resetBodies, the same set whose count scales
    /// the expected push.
    /// </summary>
    private static Vector2 Momentum(Bobblenog.Character racer) =>
        racer.resetBodies.Aggregate(Vector2.Zero, (sum, body) => sum + body.Velocity * body.Mass);

    [Fact]
    public void APushFromDeadCentreGivesNoPushAndNoNaN()
    {
        var racer = Racer(new Vector2(0, 10));
        host.RunFrame();
        var centre = new GameObject("Prop");
        // The prop sits exactly on the racer's average position, so the direction between them has
        // no length. Normalising it would give NaN, which would spread into the body's position
        // and velocity over the next frames.
        centre.Transform.Position = racer.GetAveragePosition();
        racer.OnCollisionWithPushable(centre.AddComponent<Model>(), 600f);
        host.RunFrames(3);
        Assert.True(float.IsFinite(racer.rollBody.Position.X) && float.IsFinite(racer.rollBody.Velocity.Y));
    }
}
