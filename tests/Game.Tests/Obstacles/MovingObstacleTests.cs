/*
 * Checks the obstacles that move through states of their own, on flat ground made by Build, either
 * with a real racer or by calling OnPlayerTriggered directly. The direct calls test the order and
 * timing of a cycle alone; the tests with a racer also cover how contact starts it and what it
 * does to the racer. The cycle tests run the host for the obstacle's own durations plus or minus a
 * small margin, so the checks follow the settings. The last test needs no scene and checks only
 * the arithmetic of PusherVisual.Weight.
 */
using System.Numerics;
using Bobblenog;
using Engine;
using Engine.Physics;
using Engine.Tweening;
using Game.Tests.Character;

namespace Game.Tests.Obstacles;

/// <summary>The spring, the lift and the flipper built from their templates on a flat course, with a real racer.</summary>
public class MovingObstacleTests : CharacterFixture
{
    private GameObject course = null!;

    /// <summary>
    /// Ground and obstacle share the course as parent, so moving the course moves both. The ground
    /// is an edge at height 0 from X -30 to 30.
    /// </summary>
    private GameObject Build(string kind, Vector2 at, Vector2 travel = default)
    {
        course = new GameObject("Course");
        var node = new GameObject("Ground", course.Transform) { Layer = Layers.NameToLayer(PhysicsLayers.Ground) };
        node.AddComponent(new EdgeCollider2D { Points = new[] { new Vector2(-30, 0), new Vector2(30, 0) }, Friction = 0.8f });
        return ObstacleBuilder.Build(new ObstacleSpawn { kind = kind, position = at, travel = travel }, course.Transform);
    }

    [Fact]
    public void ARacerRestingOnASpringIsLaunchedAgainAndAgainAndTheSpringMovesWithItsCourse()
    {
        var spring = Build(ObstacleKinds.Spring, Vector2.Zero).GetComponent<Spring>()!;
        // The course moves before the race, as it does after the start blocks: the plate's joint goes with it.
        course.Transform.Position = new Vector3(40f, 0f, 0f);
        var racer = Racer(new Vector2(40f, 1.2f));
        int pushes = 0;
        float highest = 0f;
        for (int frame = 0; frame < 300; frame++)
        {
            var before = spring.currentState;
            // Held over the plate, so it lands back on it after every launch.
            foreach (var body in racer.resetBodies) body.Velocity = new Vector2(0f, body.Velocity.Y);
            host.RunFrame();
            // Counts only the frame that enters the pushing state, so a push lasting many frames
            // counts once.
            if (spring.currentState == spring.statePushing && before != spring.statePushing) pushes++;
            highest = MathF.Max(highest, racer.rollBody.Position.Y);
        }
        Assert.True(pushes >= 3, $"fired {pushes} times");
        Assert.True(highest > 2.5f, $"launched to {highest}");
        var plate = spring.joint.Transform.Position;
        Assert.Equal(40f, plate.X, 1);
        // The plate may rise by its stroke, push distance less idle distance, with 0.3 to spare.
        Assert.InRange(plate.Y, -0.1f, MachineBuilder.SpringPushDistance - MachineBuilder.SpringIdleDistance + 0.3f);
    }

    [Fact]
    public void ASpringIgnoresRacersDuringItsCycle()
    {
        var spring = Build(ObstacleKinds.Spring, Vector2.Zero).GetComponent<Spring>()!;
        spring.OnPlayerTriggered();
        Assert.Same(spring.statePushing, spring.currentState);
        spring.OnPlayerTriggered();
        // pushInTime times the pushing state and pushOutTime the way back; the extra 0.05 s
        // carries each run just past the change.
        host.RunSeconds(spring.pushInTime + 0.05f);
        Assert.Same(spring.stateBack, spring.currentState);
        spring.OnPlayerTriggered();
        Assert.Same(spring.stateBack, spring.currentState);
        host.RunSeconds(spring.pushOutTime + 0.05f);
        Assert.Same(spring.stateReady, spring.currentState);
        Assert.Equal(MachineBuilder.SpringIdleDistance, spring.GetJointDistance(), 3);
    }

    [Fact]
    public void ALiftLeftWhileRisingStopsItsRiseAndGoesDownFromThatHeight()
    {
        var lift = Build(ObstacleKinds.Lift, Vector2.Zero, new Vector2(0f, 6f)).GetComponent<Lift>()!;
        var racer = Racer(new Vector2(0f, 1f));
        Assert.True(host.RunUntil(() => lift.currentState == lift.stateMoveUp, 120), "a racer on the platform should send it up");
        // Stops at 40% of the move time so that the platform is between its ends, with some rise
        // left to cancel.
        host.RunSeconds(lift.moveTime * 0.4f);
        float reached = lift.lift.Position.Y;
        Assert.InRange(reached, 0.5f, 5.5f);
        Assert.True(racer.rollBody.Position.Y > reached, "the racer rides on the platform");

        // The last move asked for in a step wins, so a rise left running would not show in the platform's
        // path: what shows it is the number of moves under way, one before the racer leaves and one after.
        int movesWhileRising = TweenEngine.ActiveCount;
        racer.Teleport(new Vector2(-20f, 1f));
        host.RunFrames(3);
        Assert.Same(lift.stateMoveDown, lift.currentState);
        Assert.Equal(movesWhileRising, TweenEngine.ActiveCount);
        float highest = lift.lift.Position.Y;
        // Ends when the lift leaves stateMoveDown or after 600 frames; in the second case the
        // check for stateReady below fails.
        for (int frame = 0; frame < 600 && lift.currentState == lift.stateMoveDown; frame++)
        {
            host.RunFrame();
            highest = MathF.Max(highest, lift.lift.Position.Y);
        }
        Assert.True(highest <= reached + 0.3f, $"the rise went on to {highest} after the racer left at {reached}");
        Assert.Same(lift.stateReady, lift.currentState);
        Assert.Equal(lift.idlePosition.Position.Y, lift.lift.Position.Y, 2);
    }

    [Fact]
    public void AFlipperSwingsHoldsAndReturnsOnTime()
    {
        var flipper = Build(ObstacleKinds.Flipper, Vector2.Zero).GetComponent<Flipper>()!;
        float idle = flipper.connectedBody.Rotation;
        flipper.OnPlayerTriggered();
        host.RunSeconds(flipper.pushSettings.timeToRotation + 0.04f);
        Assert.Equal(idle + MachineBuilder.DefaultFlipperAngle, flipper.connectedBody.Rotation, 0);
        flipper.OnPlayerTriggered();
        // Counted from the end of the swing, the two checks fall 0.06 s before pushDelay has
        // passed (0.04 - 0.1) and 0.09 s after it (0.15 more).
        host.RunSeconds(flipper.pushDelay - 0.1f);
        Assert.Same(flipper.statePushing, flipper.currentState);
        Assert.Equal(idle + MachineBuilder.DefaultFlipperAngle, flipper.connectedBody.Rotation, 0);
        host.RunSeconds(0.15f);
        Assert.Same(flipper.stateBack, flipper.currentState);
        host.RunSeconds(flipper.idleSettings.timeToRotation + 0.05f);
        Assert.Same(flipper.stateReady, flipper.currentState);
        Assert.Equal(idle, flipper.connectedBody.Rotation, 1);
        Assert.Equal(0f, flipper.connectedBody.AngularVelocity);
    }

    [Fact]
    public void AFlipperThrowsARacerLyingOnItForwardsAndUp()
    {
        Build(ObstacleKinds.Flipper, Vector2.Zero);
        var racer = Racer(new Vector2(-1.6f, 1f));
        host.RunSeconds(0.3f);
        // The racer starts at height 1 and the test gives it no speed, so the motion to the right
        // and the half unit of height must come from the flipper.
        Assert.True(racer.rollBody.Velocity.X > 2f && racer.rollBody.Position.Y > 1.5f, $"velocity {racer.rollBody.Velocity}, at {racer.rollBody.Position}");
    }

    /// <summary>
    /// The weight is the distance out over the full travel, times 100. With a travel of 2, 0.5 puts
    /// the visual at 1 and gives 50, while 1.2 puts it at 2.4 and gives 120: the result is not
    /// capped at 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 50f)]
    [InlineData(1f, 100f)]
    [InlineData(1.2f, 120f)]
    public void APusherVisualsWeightIsItsShareOfTheWayOut(float along, float weight) =>
        Assert.Equal(weight, PusherVisual.Weight(Vector3.Zero, new Vector3(0, 2, 0), new Vector3(0, 2 * along, 0)), 3);
}
