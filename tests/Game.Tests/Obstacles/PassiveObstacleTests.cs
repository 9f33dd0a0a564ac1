/*
 * Covers the seesaw weight, dominoes, crates, glass and escalator, together with the closed path
 * the escalator's platforms follow. Where the rule is about which hit counts, the tests call the
 * hit methods directly and count the events raised; where it is about motion or time, they let the
 * host run. Build lays a flat course and returns the built obstacle, from which a test picks the
 * component it needs. The path tests use a bare PathCurve with round numbers, and the escalator
 * test then relies on the same GetPointAtDistance to say where each platform should be.
 */
using System.Numerics;
using Bobblenog;
using Engine;
using Engine.Physics;
using Game.Tests.Character;
using Quillfen;
using Quillfen.Utils;

namespace Game.Tests.Obstacles;

/// <summary>The passive obstacles built from their templates on a flat course.</summary>
public class PassiveObstacleTests : CharacterFixture
{
    private GameObject course = null!;

    private GameObject Build(string kind, Vector2 at, int count = 0)
    {
        course = new GameObject("Course");
        var node = new GameObject("Ground", course.Transform) { Layer = Layers.NameToLayer(PhysicsLayers.Ground) };
        node.AddComponent(new EdgeCollider2D { Points = new[] { new Vector2(-30, 0), new Vector2(30, 0) }, Friction = 0.8f });
        return ObstacleBuilder.Build(new ObstacleSpawn { kind = kind, position = at, count = count }, course.Transform);
    }

    [Fact]
    public void TheSeesawWeightIsThrownOnlyWhenGroundedAndTurnsReadyOnceAfterItsFirstReturn()
    {
        var weight = Build(ObstacleKinds.Seesaw, new Vector2(0f, 1.7f)).GetComponentInChildren<Weight>()!;
        host.RunSeconds(1f);
        Assert.True(weight.IsGrounded(), "a weight resting on its plank lies on something");
        Assert.Equal(weight.readyMass, weight.body.Mass);

        weight.OnPlayerJumpedOnSwing();
        Assert.Same(weight.stateFly, weight.currentState);
        Assert.Equal(weight.flyMass, weight.body.Mass);
        // No step has run since the throw, so gravity has not yet changed the velocity.
        Assert.Equal(weight.flyVelocity, weight.body.Velocity.Y, 3);
        // The touch reported after the throw, in the same step, is the plank it leaves, not a return.
        weight.OnWeightReturnedToSwing();
        Assert.False(weight.stateFly.isTimeOutRunned);

        host.RunSeconds(0.15f);
        Assert.False(weight.IsGrounded());
        weight.OnPlayerJumpedOnSwing();
        Assert.Same(weight.stateFly, weight.currentState);

        // Back on the plank: the seesaw's detector tells it on entering and on every step it stays,
        // and only the first of those starts the wait.
        Assert.True(host.RunUntil(() => weight.stateFly.isTimeOutRunned, 200), "the weight never came back to its plank");
        // RunUntil stops on the frame that shows the wait begun, so time is measured from there:
        // still flying 0.1 s before landTimeout ends, ready 0.05 s after. A wait restarted by each
        // step on the plank would not be over by then.
        host.RunSeconds(weight.landTimeout - 0.1f);
        Assert.Same(weight.stateFly, weight.currentState);
        host.RunSeconds(0.15f);
        Assert.Same(weight.stateReady, weight.currentState);
        Assert.Equal(weight.readyMass, weight.body.Mass);
    }

    /// <summary>
    /// A domino hit closes the way for a later racer cue, so DR gives 1 where RD gives 2. Hits on
    /// anything else use up neither cue, which is why OOR still gives 1.
    /// </summary>
    [Theory]
    // Hits in order: R a racer, D another domino, O anything else; the cues each raises.
    [InlineData("R", 1)]
    [InlineData("RR", 1)]
    [InlineData("RD", 2)]
    [InlineData("RDD", 2)]
    [InlineData("DR", 1)]
    [InlineData("DRD", 1)]
    [InlineData("OOR", 1)]
    [InlineData("O", 0)]
    public void ADominoCuesItsFirstRacerHitOnlyBeforeAnyDominoHitAndItsFirstDominoHit(string hits, int cues)
    {
        int raised = 0;
        Events.DominoSoundCollision += () => raised++;
        var piece = new GameObject("Domino").AddComponent<DominoSoundCollision>();
        foreach (char hit in hits) piece.OnHit(byRacer: hit == 'R', byDomino: hit == 'D');
        Assert.Equal(cues, raised);
    }

    [Fact]
    public void EveryThirdCrateFirstHitByARacerMakesTheCrateSound()
    {
        int raised = 0;
        Events.PlayerHitBox += () => raised++;
        var crates = Build(ObstacleKinds.Boxes, Vector2.Zero, count: 6).GetComponentsInChildren<Box>();
        var sounded = new List<int>();
        for (int i = 0; i < crates.Count; i++)
        {
            crates[i].OnHitByRacer();
            // The second hit on the same crate must not count. If it did, the sound would come at
            // hits 3, 6, 9 and 12, on crates 2, 3, 5 and 6.
            crates[i].OnHitByRacer();
            if (raised > sounded.Count) sounded.Add(i + 1);
        }
        Assert.Equal(new[] { 3, 6 }, sounded);
    }

    [Fact]
    public void ACrateFarBelowTheCourseRemovesItself()
    {
        var crate = Build(ObstacleKinds.Boxes, Vector2.Zero, count: 1).GetComponentInChildren<Box>()!;
        host.RunFrames(2);
        Assert.False(crate.IsDestroyed);
        // One unit under LowestY is past the limit; the frames after it let the crate notice and
        // be destroyed.
        crate.Transform.Position = new Vector3(0f, Box.LowestY - 1f, 0f);
        host.RunFrames(3);
        Assert.True(crate.IsDestroyed);
    }

    [Fact]
    public void AGlassPaneBreaksForTheFirstRacerAndLetsItThroughHalfASecondLater()
    {
        int broken = 0;
        Events.GlassBroken += () => broken++;
        var glass = Build(ObstacleKinds.Glass, new Vector2(3f, 0f)).GetComponent<Glass>()!;
        var racer = Racer(new Vector2(0f, 0.6f));
        foreach (var body in racer.resetBodies) body.Velocity = new Vector2(6f, 0f);
        Assert.True(host.RunUntil(() => glass.isBroken, 60), "the racer should reach the pane's trigger");
        Assert.Equal(1, broken);
        Assert.True(racer.rollBody.Position.X < 3f - 0.5f, "the trigger reaches out before the solid pane");
        Assert.All(glass.glassParts, part => Assert.True(part.GameObject.ActiveInHierarchy));
        Assert.False(glass.unbrokenGlass.ActiveInHierarchy);
        host.RunSeconds(GlassCollisionHideable.HideDelay + 0.1f);
        Assert.Null(glass.GetComponentInChildren<GlassCollisionHideable>());
        // Speed is given again so that getting past X 4 depends on a clear way, not on what was
        // left after meeting the pane.
        foreach (var body in racer.resetBodies) body.Velocity = new Vector2(6f, 0f);
        host.RunSeconds(1f);
        Assert.True(racer.rollBody.Position.X > 4f, $"the racer is still at {racer.rollBody.Position.X}");
        Assert.Equal(1, broken);
    }

    /// <summary>
    /// Going round from the origin: 5 is 4 along the bottom and 1 up, giving (4, 1); -1 counts as
    /// 11, giving (0, 1); 25 is two rounds and 1, giving (1, 0).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3f, 3f, 0f)]
    [InlineData(5f, 4f, 1f)]
    [InlineData(12f, 0f, 0f)]
    [InlineData(13f, 1f, 0f)]
    [InlineData(-1f, 0f, 1f)]
    [InlineData(25f, 1f, 0f)]
    public void AClosedPathWrapsDistancesPastItsEndAndBeforeItsStart(float distance, float x, float y)
    {
        // A 4 by 2 rectangle: 12 round.
        var path = new PathCurve(new[] { Vector2.Zero, new Vector2(4, 0), new Vector2(4, 2), new Vector2(0, 2) });
        Assert.Equal(12f, path.Length);
        var point = path.GetPointAtDistance(distance);
        Assert.Equal(x, point.X, 4);
        Assert.Equal(y, point.Y, 4);
    }

    [Fact]
    public void APathThroughARepeatedPointPassesItOnceAndGoesOnAlongTheNextSide()
    {
        // The doubled corner makes a side of zero length. It must add nothing to the total of 12,
        // and distance 4, which falls right on it, must still give the corner.
        var path = new PathCurve(new[] { Vector2.Zero, new Vector2(4, 0), new Vector2(4, 0), new Vector2(4, 2), new Vector2(0, 2) });
        Assert.Equal(12f, path.Length);
        Assert.Equal(new Vector2(4, 0), path.GetPointAtDistance(4f));
        Assert.Equal(new Vector2(4, 1), path.GetPointAtDistance(5f));
        Assert.Equal(new Vector2(2, 0), path.GetPointAtDistance(2f));
    }

    [Fact]
    public void EscalatorPlatformsStayEvenlySpacedRoundTheLoopAndWrap()
    {
        var escalator = Build(ObstacleKinds.Escalator, Vector2.Zero).GetComponent<Escalator>()!;
        host.RunFrame();
        float length = escalator.pathCreator.Length;
        Assert.Equal(length / escalator.platforms.Length, escalator.offset, 4);
        // Long enough for every platform to go round the loop more than once.
        host.RunSeconds(length / escalator.speed * 1.3f);
        // The distance keeps growing past one round; wrapping is left to GetPointAtDistance.
        Assert.True(escalator.travelledDistance > length);
        for (int i = 0; i < escalator.platforms.Length; i++)
        {
            // Platforms stand one fixed step behind travelledDistance, hence the step's travel
            // taken off; platform i is i offsets further along.
            var expected = escalator.pathCreator.GetPointAtDistance(escalator.travelledDistance - Time.FixedDeltaTime * escalator.speed + escalator.offset * i);
            var actual = escalator.platforms[i].Position;
            Assert.Equal(expected.X, actual.X, 1);
            Assert.Equal(expected.Y, actual.Y, 1);
        }
    }
}
