/*
 * Plays out the end of a race on a headless host, from the props beyond the line to the stop, the
 * gate and the multiplier zones. The tests begin with StartRace, directly or through RunOutWith,
 * which leaves a running race and the finish position in the shared field. They then place racers
 * by teleport instead of rolling the whole course, run frames until something is raised or a limit
 * passes, and compare counters, object states and the recorded event names. Several end with a
 * forced reset, to show that the finish is ready for another attempt.
 */
using System.Numerics;
using Bobblenog;
using Engine;
using Engine.Input;
using Game.Tests.Support;
using Quillfen;

namespace Game.Tests.Race;

public class FinishTests : GameSessionFixture
{
    /// <summary>
    /// Finish position of the running race. It is valid after StartRace, and the teleports below
    /// are offsets from it.
    /// </summary>
    private Vector3 line;

    /// <summary>
    /// Reads the finish after the tap, because starting the race moves the course. A position taken
    /// earlier would be where the course was parked, and racers placed by it would miss the finish.
    /// </summary>
    private void StartRace()
    {
        StartGame();
        host.RunSeconds(1f);
        Tap();
        line = GenerationManager.GetLevelFinishPosition();
    }

    /// <summary>
    /// The rival is built and reset at the same point but not set rolling. A test that needs it to
    /// move by itself calls OnStartRoll afterwards.
    /// </summary>
    private static Bobblenog.Character Rival(Vector3 at)
    {
        var rival = CharacterBuilder.Build<Bobblenog.Character>("Rival", at);
        rival.OnReset(at);
        return rival;
    }

    /// <summary>Puts the racer's head well above the prop, so it falls straight onto it.</summary>
    private void DropOnto(Bobblenog.Character racer, FinishPushable prop)
    {
        // The height is taken from the prop's current position, and the second of simulation
        // covers both the fall and the hit, so callers can assert straight after the call.
        var top = prop.GetPosition();
        racer.Teleport(new Vector2(top.X, top.Y + 3f));
        host.RunSeconds(1f);
    }

    /// <summary>
    /// Follows one sequence of drops whose counters build on each other, so the order matters: the
    /// rival on the plain prop twice, the rival on an animated one, then the player on the plain
    /// and on a third prop.
    /// </summary>
    [Fact]
    public void APropPushesOncePerRunOfHitsAndOnlyAnAnimatedPropPaysThePlayerACoin()
    {
        StartRace();
        var props = Component.FindObjectsOfType<FinishPushable>().OrderBy(p => p.GetPositionX()).ToList();
        // Sorting by X makes the choice repeatable, since the search result is not relied on for
        // order. The course needs at least three props here.
        var (plain, animated, paying) = (props[0], props[1], props[2]);
        plain.animateHit = false;
        var rival = Rival(line + new Vector3(-20f, 3f, 0f));
        int pushes = 0;
        rival.onHitPushable += () => pushes++;
        var coins = CoinsManager.GetInstance()!;
        int vibrations = 0;
        Events.RequestContiniousRigidVibration += () => vibrations++;

        DropOnto(rival, plain);
        Assert.Equal(1, pushes);
        DropOnto(rival, plain);
        // The second drop on the same prop leaves the count at 1: repeated hits without another
        // prop in between count as one run.
        Assert.Equal(1, pushes);
        Assert.True(plain.GameObject.ActiveSelf, "a prop without the hit animation was hidden");

        int balance = coins.GetCoinsCount();
        DropOnto(rival, animated);
        Assert.Equal(2, pushes);
        Assert.False(animated.GameObject.ActiveSelf, "the animated prop stayed after its hit");
        // The animated prop was hit and hidden, yet the balance is unchanged, because the racer
        // was the rival.
        Assert.Equal(balance, coins.GetCoinsCount());
        // Parks the rival 40 units before the line, so that it cannot meet the player or the props
        // during the second half.
        rival.Teleport(new Vector2(line.X - 40f, line.Y + 3f));

        // The zone under the prop wins the level first; what the props pay comes after.
        int playerPushes = 0;
        Player.onHitPushable += () => playerPushes++;
        Player.Teleport(new Vector2(plain.GetPositionX(), plain.GetPositionY() + 3f));
        Assert.True(host.RunUntil(GameManager.IsGameSucceed, 120));
        // The balance is read again after the win, so that coins credited up to then are not
        // mistaken for a prop's payment.
        balance = coins.GetCoinsCount();
        host.RunSeconds(1f);
        // The plain prop pushes again for the player, as the rival has hit another prop since.
        // Without the hit animation it pays no coin and asks for no vibration.
        Assert.Equal(1, playerPushes);
        Assert.Equal(balance, coins.GetCoinsCount());
        Assert.Equal(0, vibrations);

        DropOnto(Player, paying);
        host.RunSeconds(0.5f);
        Assert.Equal(2, playerPushes);
        Assert.Equal(balance + 1, coins.GetCoinsCount());
        Assert.Equal(1, vibrations);
        // Two pushes by the rival and two by the player give the lower bound of 4. The count is
        // static, shared by the props, which is why the reset below has to clear it.
        Assert.True(FinishPushable.totalCollisionCount >= 4);

        Events.RequestForceReset.Call();
        host.RunFrame();
        Assert.Equal(0, FinishPushable.totalCollisionCount);
        Assert.All(props, prop =>
        {
            Assert.True(prop.GameObject.ActiveSelf);
            // After the reset -1 stands for no hit yet, and the scale is back to one, so a prop
            // hidden by its hit animation returns at full size.
            Assert.Equal(-1, prop.currentCollision);
            Assert.Equal(Vector3.One, prop.Transform.LocalScale);
        });
    }

    /// <summary>
    /// The rival crosses first and the player second, which separates what the first arrival
    /// triggers from what belongs to the player.
    /// </summary>
    [Fact]
    public void TheFirstRacerIsStoppedAndOnlyThePlayersCrossingSwingsTheGateShut()
    {
        StartRace();
        // The gate is inactive until the player crosses, so the search has to include inactive
        // objects.
        var gate = Component.FindObjectOfType<FinishGate>(includeInactive: true)!;
        var stop = Component.FindObjectOfType<FinishTriggerChangeCharacterState>()!;
        Assert.False(gate.GameObject.ActiveSelf);

        var rival = Rival(line + new Vector3(-1f, 1f, 0f));
        int rivalCrossings = 0;
        rival.onHitFinishTrigger += () => rivalCrossings++;
        rival.OnStartRoll();
        // The wait ends when the rival's state is the very stateNoRoll object it holds; 600 frames
        // without that fail the test.
        Assert.True(host.RunUntil(() => rival.currentState == rival.stateNoRoll, 600), "the first racer was not stopped");
        Assert.True(rivalCrossings > 0);
        Assert.DoesNotContain("PlayerTriggeredFinish", raised);
        Assert.False(gate.GameObject.ActiveSelf, "a rival's crossing swung the gate");
        rival.Teleport(new Vector2(line.X - 40f, line.Y + 3f));

        Player.Teleport(new Vector2(line.X - 1f, line.Y + 1f));
        Assert.True(host.RunUntil(() => raised.Contains("PlayerTriggeredFinish"), 300));
        Assert.True(gate.GameObject.ActiveSelf);
        // The angle is read as soon as the event is seen, when the swing has barely begun from
        // about 90 degrees. The extra 0.01 allows for rounding, and 0.6 seconds later the gate
        // must stand at 0.
        Assert.InRange(gate.Transform.LocalEulerAngles.Z, 60f, 90.01f);
        host.RunSeconds(0.6f);
        Assert.Equal(0f, gate.Transform.LocalEulerAngles.Z, 2);
        // The player has to get a full unit beyond the stop before its state is checked; checking
        // sooner would pass without the stop having been reached.
        Assert.True(host.RunUntil(() => Player.GetAveragePosition().X > stop.GetPositionX() + 1f, 600));
        Assert.NotSame(Player.stateNoRoll, Player.currentState);
        Assert.Single(raised, r => r == "PlayerTriggeredFinish");

        Events.RequestForceReset.Call();
        host.RunFrame();
        Assert.False(gate.GameObject.ActiveSelf);
        Assert.False(stop.isPlayerTriggered);
        Assert.False(Component.FindObjectOfType<FinishTrigger>()!.isPlayerTriggered);
    }

    /// <summary>
    /// Sends the player over the line at <paramref name="speed"/> and presses once as the head passes
    /// <paramref name="hopAt"/> units beyond it (never when NaN); the multiplier the level is won with.
    /// </summary>
    private int RunOutWith(float speed, float hopAt)
    {
        // The head starts one unit before the line with its speed set directly, so the arrival
        // speed does not depend on how the course was rolled.
        StartRace();
        Player.Teleport(new Vector2(line.X - 1f, line.Y + 0.6f));
        Player.SetVelocity(new Vector2(speed, 0f));
        // Spin that matches rolling without slipping: speed over radius gives radians a second,
        // then degrees. A speed of 7 with a radius of 0.5, for example, gives 14 rad/s, about -802
        // degrees a second; the minus sign is clockwise, for travel to the right. Without it
        // friction would change the speed on touching the ground.
        Player.SetAngularVelocity(-speed / CharacterBuilder.HeadRadius * 180f / MathF.PI);
        // The camera follows the head there, as it would have followed it down the course.
        Component.FindObjectOfType<CameraFollower>()!.OnAfterGenerationPostReset();
        bool pressed = false;
        for (int frame = 0; frame < 400 && !GameManager.IsGameSucceed(); frame++)
        {
            // A comparison with NaN is false, so a NaN hopAt leaves the key alone. The flag limits
            // the rest to one press, though the condition stays true on later frames.
            if (!pressed && Player.GetPositionX() - line.X >= hopAt)
            {
                pressed = true;
                Tap();
            }
            host.RunFrame();
            if (Player.GetPositionX() > line.X) AssertHeadInFrame();
        }
        Assert.True(GameManager.IsGameSucceed(), "the head never reached a zone");
        // The landing and what follows it keep the head in view.
        for (int frame = 0; frame < 90; frame++)
        {
            host.RunFrame();
            AssertHeadInFrame();
        }
        // The event name carries the number: "Multiplier3" becomes 3. Single also fails the run if
        // no multiplier was raised or more than one was.
        return Assert.Single(raised.Where(r => r.StartsWith("Multiplier")).Select(r => int.Parse(r["Multiplier".Length..])));
    }

    /// <summary>
    /// A viewport point runs from 0 to 1 across the view, so the head must lie in front of the
    /// camera and at least 2 percent inside every border.
    /// </summary>
    private static void AssertHeadInFrame()
    {
        var head = Player.GetAveragePosition();
        var onScreen = Engine.Rendering.Camera.Main!.WorldToViewportPoint(head);
        Assert.True(onScreen.Z > 0f && onScreen.X is > 0.02f and < 0.98f && onScreen.Y is > 0.02f and < 0.98f,
            $"the head at {head.X - GenerationManager.GetLevelFinishPosition().X:F1} past the line is drawn at {onScreen.X:F2}, {onScreen.Y:F2} of the view");
    }

    /// <summary>
    /// NaN means no press at all. Both speeds must give 2, the first zone's multiplier, so arriving
    /// faster earns nothing without a hop.
    /// </summary>
    [Theory]
    [InlineData(7f)]
    [InlineData(14f)]
    public void WithoutAHopEveryArrivalSpeedLandsInTheFirstZone(float speed)
    {
        Assert.Equal(2, RunOutWith(speed, float.NaN));
    }

    /// <summary>
    /// The second number is the distance beyond the line at which the key is pressed. A range is
    /// accepted because speed and timing together decide which of the zones is reached.
    /// </summary>
    [Theory]
    [InlineData(7f, 5f)]
    [InlineData(14f, 5f)]
    [InlineData(14f, 5.5f)]
    public void AHopTimedAtTheKickerLandsInTheThreeToFiveZones(float speed, float hopAt)
    {
        Assert.InRange(RunOutWith(speed, hopAt), 3, 5);
    }

    /// <summary>
    /// Pressing 1.5 units past the line, against 5 or more in the timed cases, has to end with the
    /// same 2 as no press.
    /// </summary>
    [Fact]
    public void AHopFarTooEarlyLandsBackOnTheBeltAndRollsOffIntoTheFirstZone()
    {
        Assert.Equal(2, RunOutWith(10f, 1.5f));
    }

    [Fact]
    public void TheZoneLandedInLightsUpWithItsMultiplierAndTheLevelsCoinsFlyFromTheHeadToTheCounter()
    {
        // The head's viewport position is stored inside the handler, at the moment of the burst.
        // Read later, it would have moved with the head and the camera and no longer match the
        // burst's start.
        var bursts = new List<(Vector3 from, Vector3 head)>();
        Events.RequestCoinsCollectAnimationAtPosition += (from, _) =>
            bursts.Add((from, Engine.Rendering.Camera.Main!.WorldToViewportPoint(Player.GetAveragePosition())));
        int multiplier = RunOutWith(14f, 5.5f);
        // Waits out the label's pop before its font size is checked against the resting size, with
        // 5 percent allowed below and 10 above.
        host.RunSeconds(FinishZoneLight.PopTime);

        var lights = Component.FindObjectsOfType<FinishZoneLight>();
        var lit = Assert.Single(lights, light => light.IsLit());
        Assert.Equal(multiplier, lit.multiplier);
        Assert.Equal($"×{multiplier}!", lit.label.Text);
        Assert.InRange(lit.label.FontSize, lit.labelSize * 0.95f, lit.labelSize * 1.1f);
        Assert.True(lit.frame.GameObject.ActiveSelf);

        // The burst starts where the head is drawn, on the canvas the counter is on.
        var (from, viewport) = Assert.Single(bursts);
        // The burst's start is in canvas units, so dividing by the canvas size makes it comparable
        // with the viewport: 540 on a canvas 1080 wide is 0.5. The canvas is found from the
        // pick-up animation, which may be inactive.
        var canvas = Component.FindObjectOfType<Bobblenog.UI.CoinsPickUpAnimation>(includeInactive: true)!.GetComponentInParent<Engine.UI.Canvas>(includeInactive: true)!;
        var size = canvas.GetCanvasRect().Size;
        Assert.Equal(viewport.X, from.X / size.X, 0.01f);
        Assert.Equal(viewport.Y, from.Y / size.Y, 0.01f);

        Events.RequestForceReset.Call();
        host.RunFrame();
        // The list found before the reset is used again, so the same lights must have gone out and
        // hidden their frames.
        Assert.DoesNotContain(lights, light => light.IsLit() || light.frame.GameObject.ActiveSelf);
    }
}
