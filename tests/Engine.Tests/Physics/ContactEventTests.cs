/*
 * Runs small physics scenes frame by frame and checks which trigger and collision events arrive,
 * in what order and how often. The constructor turns gravity off and puts a 2 by 2 trigger zone at
 * the origin, with a recorder that the tests read afterwards. A test adds bodies, advances the
 * scene's host, then compares the recorded "Kind:other" strings. Since an Enter comes in one step
 * and Stay in the later ones, exact counts depend on how many frames have run. Tests that need a
 * different trigger switch the zone off first.
 */
using System.Numerics;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsTestScene;

namespace Engine.Tests.Physics;

public sealed class ContactEventTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the scene exists before gravity is
    /// set and the zone is made.
    /// </summary>
    private readonly PhysicsTestScene scene = new();
    private readonly BoxCollider2D zone;
    private readonly ContactRecorder zoneEvents;

    public ContactEventTests()
    {
        // With no gravity a body moves only by the velocity or position a test gives it, which
        // keeps the distances below exact.
        Physics2D.Gravity = Vector2.Zero;
        zone = Box("zone", 0, 0, 2, 2);
        zone.IsTrigger = true;
        zoneEvents = zone.GameObject.AddComponent<ContactRecorder>();
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void TriggerEntersStaysEveryStepAndExitsOnLeaving()
    {
        var ball = Ball("ball", -3, 0);
        var ballEvents = ball.GameObject.AddComponent<ContactRecorder>();
        ball.Velocity = new Vector2(10, 0);

        // Sixty steps of 0.2 units take the ball from -3 to about 9, well clear of the zone.
        scene.Host.RunFrames(60);

        Assert.Equal(1, zoneEvents.Count("TriggerEnter"));
        Assert.Equal(1, zoneEvents.Count("TriggerExit"));
        // Three units of overlap at 0.2 units a step.
        Assert.InRange(zoneEvents.Count("TriggerStay"), 12, 16);
        // Names differ between the two sides, since each records the other, so only the kinds and
        // their order are compared.
        Assert.Equal(zoneEvents.Events.Select(e => e.Split(':')[0]), ballEvents.Events.Select(e => e.Split(':')[0]));
        Assert.Equal("TriggerEnter:ball", zoneEvents.Events[0]);
        Assert.Equal("TriggerExit:ball", zoneEvents.Events[^1]);
    }

    /// <summary>
    /// Corner cases are decided by distance, not by bounding boxes. A ball at (1.3, 1.3) is 0.42
    /// from the zone's corner (1, 1), under its radius of 0.5, and touches; at (1.45, 1.45) the gap
    /// is 0.64 and it doesn't. Against the coin, a unit box at (1.2, 1.2) has its near corner 0.99
    /// from the centre, inside radius 1, while at (1.3, 1.3) that corner is 1.13 away.
    /// </summary>
    [Theory]
    // The zone spans -1..1 (shapes have a skin of a hundredth). Balls of radius 0.5: deep inside, across
    // its edge, across its corner, just off its edge, just off its corner though their boxes overlap, far off.
    [InlineData("zone", "ball", 0f, 0.3f, true)]
    [InlineData("zone", "ball", 1.4f, 0.9f, true)]
    [InlineData("zone", "ball", 1.3f, 1.3f, true)]
    [InlineData("zone", "ball", 1.53f, 0f, false)]
    [InlineData("zone", "ball", 1.45f, 1.45f, false)]
    [InlineData("zone", "ball", 4f, 0f, false)]
    // Unit boxes, whose first corner may lie outside the zone while the box overlaps it; one just off the
    // zone's corner, nearer than both skins to each side's line yet not touching.
    [InlineData("zone", "box", 1.2f, 0f, true)]
    [InlineData("zone", "box", -1.4f, 1.4f, true)]
    [InlineData("zone", "box", 1.55f, 0f, false)]
    [InlineData("zone", "box", 1.52f, 1.52f, false)]
    // A round trigger of radius 1 (a coin): balls inside, across its rim, just off it, just off it on the
    // diagonal where the boxes overlap; unit boxes across its rim, with a corner just in, with a corner just off.
    [InlineData("coin", "ball", 0.3f, 0f, true)]
    [InlineData("coin", "ball", 1.2f, 0.3f, true)]
    [InlineData("coin", "ball", 1.52f, 0f, false)]
    [InlineData("coin", "ball", 1.07f, 1.07f, false)]
    [InlineData("coin", "box", 1.4f, 0f, true)]
    [InlineData("coin", "box", 1.2f, 1.2f, true)]
    [InlineData("coin", "box", 1.3f, 1.3f, false)]
    public void ATriggerIsTouchedExactlyWhereTheShapesMeet(string trigger, string shape, float x, float y, bool touches)
    {
        var events = zoneEvents;
        if (trigger == "coin")
        {
            // The zone covers the same spot as the coin, so it is switched off and the coin's own
            // recorder is read instead.
            zone.GameObject.SetActive(false);
            var coin = At("coin", 0, 0).AddComponent<CircleCollider2D>();
            coin.Radius = 1f;
            coin.IsTrigger = true;
            events = coin.GameObject.AddComponent<ContactRecorder>();
        }
        // Box returns a bare collider, so it is given a body here; Ball already returns one.
        if (shape == "ball") Ball("body", x, y);
        else Box("body", x, y, 1, 1).GameObject.AddComponent<Rigidbody2D>();
        scene.Host.RunFrame();
        Assert.Equal(touches, events.Count("TriggerEnter") == 1);
    }

    [Fact]
    public void ABodyPlacedByHandMeetsWhatIsThereAtTheNextStep()
    {
        var ball = Ball("ball", -6, 0);
        var passerBy = Box("passer-by", 6, 0, 1, 1);
        // This frame takes both objects in at their far positions, so the later placement is a
        // move and not a first appearance.
        scene.Host.RunFrame();

        ball.Position = Vector2.Zero;
        // Something else placed by hand after it, and gone before the step.
        passerBy.Transform.Position = new Vector3(8, 0, 0);
        passerBy.GameObject.SetActive(false);
        scene.Host.RunFrame();

        // One step gives the Enter alone; a Stay would need a further step.
        Assert.Equal(new[] { "TriggerEnter:ball" }, zoneEvents.Events);
    }

    [Fact]
    public void StayKeepsComingForASleepingBody()
    {
        var ball = Ball("ball", 0, 0);
        scene.Host.RunFrames(100);

        Assert.False(ball.IsAwake);
        Assert.Equal(1, zoneEvents.Count("TriggerEnter"));
        // The first of the hundred steps gives the Enter and the other 99 give a Stay each,
        // including those after the ball fell asleep.
        Assert.Equal(99, zoneEvents.Count("TriggerStay"));
    }

    // The ball lies awake and still at (5, 0) while the world's triggers change around it.
    [Theory]
    [InlineData("zone placed by hand onto it", "TriggerEnter")]
    [InlineData("trigger made over it", "TriggerEnter")]
    [InlineData("trigger made elsewhere", "")]
    [InlineData("zone turned off and on around it", "TriggerEnter")]
    [InlineData("trigger body turned off, placed onto it and on", "TriggerEnter")]
    [InlineData("trigger over it let meet its layer", "TriggerEnter")]
    [InlineData("a shape reaching the zone added to its body", "TriggerEnter")]
    public void TriggersMadeOrMovedDuringTheRaceAreMetWhereTheyAreNow(string change, string expected)
    {
        var ball = Ball("ball", 5, 0);
        var ballEvents = ball.GameObject.AddComponent<ContactRecorder>();
        // At x = 5 the ball is clear of the zone, whose edge is at 1, so nothing is recorded
        // before the change.
        scene.Host.RunFrames(2);

        switch (change)
        {
            case "zone placed by hand onto it": zone.Transform.Position = new Vector3(5, 0, 0); break;
            case "trigger made over it": Box("late", 5, 0, 2, 2).IsTrigger = true; break;
            case "trigger made elsewhere": Box("late", -5, 0, 2, 2).IsTrigger = true; break;
            case "trigger body turned off, placed onto it and on":
                var carrier = Ball("carrier", 20, 0);
                carrier.BodyType = BodyType.Kinematic;
                carrier.GetComponent<CircleCollider2D>()!.IsTrigger = true;
                // The carrier is stepped far away first, so the world already knows it as a
                // trigger before it is turned off.
                scene.Host.RunFrames(2);
                carrier.Enabled = false;
                // A shape made meanwhile takes the broad-phase entries the trigger's body gave up.
                Box("meanwhile", -20, 0, 1, 1);
                carrier.Transform.Position = new Vector3(5, 0, 0);
                carrier.Enabled = true;
                break;
            // The arm spans 0.5 to 3.5 and so overlaps the zone up to x = 1, while the ball itself
            // stays clear. It belongs to the ball's body, so the ball's recorder gets the event.
            case "a shape reaching the zone added to its body": Box("arm", 2, 0, 3, 0.5f, ball.Transform); break;
            case "trigger over it let meet its layer":
                zone.GameObject.SetActive(false);
                // Layers 0 and 9 ignore each other while the trigger is made over the ball, and
                // the two frames below pass without an event. Passing false afterwards lets the
                // pair meet, which must give an Enter although neither shape has moved.
                Physics2D.IgnoreLayerCollision(0, 9);
                var late = Box("late", 5, 0, 2, 2);
                late.GameObject.Layer = 9;
                late.IsTrigger = true;
                scene.Host.RunFrames(2);
                Physics2D.IgnoreLayerCollision(0, 9, false);
                break;
            default:
                zone.Transform.Position = new Vector3(5, 0, 0);
                scene.Host.RunFrames(2);
                zone.Enabled = false;
                scene.Host.RunFrame();
                // Drops the Enter, Stay and Exit from the setup, leaving only what turning the
                // zone back on causes.
                ballEvents.Events.Clear();
                zone.Enabled = true;
                break;
        }
        scene.Host.RunFrame();

        // The whole list is compared, so an extra Stay or a second Enter fails the case too.
        Assert.Equal(expected, string.Join(",", ballEvents.Events.Select(e => e.Split(':')[0])));
    }

    // A trigger carried by a moving body meets still solids and still triggers alike, once each.
    [Fact]
    public void AMovingTriggerMeetsStillSolidsAndTriggers()
    {
        // The wall has neither a body nor the trigger flag; the probe brings both.
        var wall = Box("wall", 4, 0, 1, 4);
        var wallEvents = wall.GameObject.AddComponent<ContactRecorder>();
        var probe = Ball("probe", -4, 0);
        probe.GetComponent<CircleCollider2D>()!.IsTrigger = true;
        var probeEvents = probe.GameObject.AddComponent<ContactRecorder>();
        probe.Velocity = new Vector2(10, 0);

        // Fifty steps carry the probe ten units, from -4 to 6. It leaves the zone at 1.5 and the
        // wall, whose far side is at 4.5, at 5.
        scene.Host.RunFrames(50);

        Assert.Equal(new[] { "TriggerEnter:probe", "TriggerExit:probe" }, zoneEvents.Events.Where(e => !e.StartsWith("TriggerStay")));
        Assert.Equal(new[] { "TriggerEnter:probe", "TriggerExit:probe" }, wallEvents.Events.Where(e => !e.StartsWith("TriggerStay")));
        Assert.Equal(new[] { "TriggerEnter:zone", "TriggerExit:zone", "TriggerEnter:wall", "TriggerExit:wall" },
            probeEvents.Events.Where(e => !e.StartsWith("TriggerStay")));
    }

    // Triggers of many widths along the way, the widest made last and starting far behind the ball.
    [Fact]
    public void ABallRollingAlongARowOfTriggersMeetsEachOnce()
    {
        zone.GameObject.SetActive(false);
        var passed = new List<ContactRecorder>();
        // Made out of order along the line, so the order of creation gives no hint of the order in
        // which the ball meets them.
        foreach (float x in new[] { 6f, -6f, 3f, 0f, -3f })
        {
            var post = Box($"post {x}", x, 0, 0.5f, 2);
            post.IsTrigger = true;
            passed.Add(post.GameObject.AddComponent<ContactRecorder>());
        }
        // Spans -10 to 10, so the ball starting at -8 is inside from the first step.
        var field = Box("field", 0, 0, 20, 2);
        field.IsTrigger = true;
        var fieldEvents = field.GameObject.AddComponent<ContactRecorder>();
        var ball = Ball("ball", -8, 0);
        ball.Velocity = new Vector2(10, 0);

        // Sixteen units: past every post, still inside the field.
        scene.Host.RunFrames(80);

        Assert.All(passed, post => Assert.Equal(new[] { "TriggerEnter:ball", "TriggerExit:ball" }, post.Events.Where(e => !e.StartsWith("TriggerStay"))));
        // Distinct folds the many stays into one entry; no Exit may appear, as the ball ends near
        // 8.
        Assert.Equal(new[] { "TriggerEnter:ball", "TriggerStay:ball" }, fieldEvents.Events.Distinct());
    }

    // A deferred destroy lands at the end of the frame, after that frame's step has reported a stay.
    [Theory]
    [InlineData("disable", 2)]
    [InlineData("deactivate", 2)]
    [InlineData("destroy now", 2)]
    [InlineData("destroy at frame end", 3)]
    public void LeavingTheWorldWhileInsideExitsOnce(string how, int stays)
    {
        var ball = Ball("ball", 0, 0);
        // Three steps give one Enter and two Stays, the count expected when the ball leaves before
        // the next step.
        scene.Host.RunFrames(3);

        switch (how)
        {
            case "disable": ball.GetComponent<CircleCollider2D>()!.Enabled = false; break;
            case "deactivate": ball.GameObject.SetActive(false); break;
            case "destroy now": Component.DestroyImmediate(ball.GameObject); break;
            default: Component.Destroy(ball.GameObject); break;
        }
        // The frames after the departure would show a repeated Exit or a late Stay.
        scene.Host.RunFrames(3);

        var expected = new[] { "TriggerEnter" }.Concat(Enumerable.Repeat("TriggerStay", stays)).Append("TriggerExit");
        Assert.Equal(expected, zoneEvents.Events.Select(e => e.Split(':')[0]));
    }

    [Fact]
    public void CollisionReportsNormalTowardsOwnAndImpactVelocity()
    {
        Physics2D.Gravity = new Vector2(0, -9.81f);
        var floor = Box("floor", 0, -5, 10, 1);
        var floorEvents = floor.GameObject.AddComponent<ContactRecorder>();
        var ball = Ball("ball", 0, -3);
        var ballEvents = ball.GameObject.AddComponent<ContactRecorder>();

        // The ball's underside starts at -3.5 and the floor's top is at -4.5. A fall of one unit
        // gives about 4.4 units a second, hence the bound of 4 on the impact velocity below.
        scene.Host.RunUntil(() => ballEvents.Count("CollisionEnter") > 0, 200);
        var hit = ballEvents.LastCollision!;
        Assert.Same(floor, hit.Collider);
        // The floor is a collider without a body.
        Assert.Null(hit.Rigidbody);
        Assert.Equal(0f, hit.Normal.X, 3);
        Assert.Equal(1f, hit.Normal.Y, 3);
        Assert.True(hit.RelativeVelocity.Y > 4f);
        // Each side gets the normal pointing towards itself, so the floor sees the ball's normal
        // reversed.
        Assert.Equal(-1f, floorEvents.LastCollision!.Normal.Y, 3);
        Assert.Equal(-4.5f, hit.Point.Y, 1);

        scene.Host.RunFrames(5);
        Assert.Equal(5, ballEvents.Count("CollisionStay"));
    }

    /// <summary>
    /// Each name picks a branch of the switch in the test below; "mass and move" falls to its
    /// default.
    /// </summary>
    public static TheoryData<string> Reactions => new() { "gravity", "deactivate", "destroy", "body type", "mass and move" };

    [Theory]
    [MemberData(nameof(Reactions))]
    public void HandlersMayChangeTheWorldDuringDelivery(string reaction)
    {
        // Both balls start inside the zone, so a reaction to one Enter may change or remove the
        // other ball of the same step.
        var first = Ball("first", 0, 0);
        var second = Ball("second", 0.5f, 0);
        zoneEvents.OnEvent = kind =>
        {
            if (kind != "TriggerEnter") return;
            switch (reaction)
            {
                case "gravity": Physics2D.Gravity = new Vector2(0, -20); break;
                case "deactivate": first.GameObject.SetActive(false); second.GameObject.SetActive(false); break;
                // Destroys the zone too, the object whose handler is running at that moment.
                case "destroy": Component.DestroyImmediate(first.GameObject); Component.DestroyImmediate(zone.GameObject); break;
                case "body type": first.BodyType = BodyType.Static; break;
                default: second.Mass = 5; second.Transform.Position = new Vector3(30, 0, 0); break;
            }
        };

        scene.Host.RunFrames(5);

        Assert.Empty(scene.Errors);
        Assert.NotEmpty(zoneEvents.Events);
    }

    [Fact]
    public void HandlerExceptionsAreLoggedAndDeliveryGoesOn()
    {
        var ball = Ball("ball", 0, 0);
        var ballEvents = ball.GameObject.AddComponent<ContactRecorder>();
        // Throws on each event the zone gets, Stay as well as Enter.
        zoneEvents.OnEvent = _ => throw new InvalidOperationException("handler fault");

        scene.Host.RunFrames(2);

        Assert.Contains(scene.Errors, e => e.Exception?.Message == "handler fault");
        // The ball is the other side of the same contacts and must still get both events.
        Assert.Equal(new[] { "TriggerEnter:zone", "TriggerStay:zone" }, ballEvents.Events);
    }
}
