/*
 * Checks the visible parts of a racer against the physics that drives them: face, tongue, eyes and
 * dust. Each test builds a racer, works its jaw or spins its bodies, then reads transforms, blend
 * shapes or particles back. DressedRacer adds a head model, while the tongue and dust tests use a
 * plain Racer. The half-open mouth, tongue and eye tests switch gravity off so that it cannot
 * disturb the motion; the dust test keeps it, since the head has to land.
 */
using System.Numerics;
using Bobblenog;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Tests.Character;

public class CharacterVisualsTests : CharacterFixture
{
    /// <summary>
    /// Inactive objects are searched too, so a part that is switched off is still found; First
    /// throws when the racer has no such part.
    /// </summary>
    private static T Part<T>(Bobblenog.Character racer) where T : class =>
        racer.GameObject.GetComponentsInChildren<T>(includeInactive: true).First();

    /// <summary>A racer wearing the default skin's head model, as the scene puts it on.</summary>
    private static Bobblenog.Character DressedRacer(Vector2 at)
    {
        var racer = Racer(at);
        SkinTemplatesBuilder.RegisterTemplates();
        SkinDependentHead.PlaceModel("Head.Sunny", CharacterBuilder.UpperHead(racer));
        return racer;
    }

    [Fact]
    public void TheHeadModelsLowerHalfRidesTheJawAndGoesWithTheModel()
    {
        var racer = DressedRacer(new Vector2(0, 10));
        var head = (PhysicsHead)racer.physicsHead;
        var model = head.headUp.GetComponentInChildren<HeadModel>()!;
        Assert.Same(head.headBottom.Transform, model.lowerHalf.Transform.Parent);

        // The lower half hangs under the jaw rather than under the model, so it has to be removed
        // along with the model; the search below covers the whole racer to show that it was.
        Component.DestroyImmediate(model.GameObject);
        Assert.Empty(racer.GameObject.GetComponentsInChildren<VisualHeadMaterial>(includeInactive: true));
    }

    [Fact]
    public void AHalfOpenMouthOpensTheFaceByTheGapAndSlidesTheFaceHalfway()
    {
        Physics2D.Gravity = Vector2.Zero;
        var racer = DressedRacer(new Vector2(0, 10));
        var head = (PhysicsHead)racer.physicsHead;
        var face = Part<VisualHead>(racer);
        var expressions = racer.GameObject.GetComponentsInChildren<VisualHeadMaterial>(includeInactive: true).ToArray();
        Assert.Equal(2, expressions.Length);

        // The jaw is moved by the solver, so the gap is measured after a second of settling and
        // only has to lie near one half.
        head.SetJointOffset(settings.openMouseSize / 2);
        host.RunSeconds(1f);
        float gap = head.GetOpenMouseSize();
        Assert.InRange(gap / settings.openMouseSize, 0.45f, 0.55f);
        // The weight is 48 per unit of measured gap: a gap of 0.25 gives 12.
        Assert.Equal(48f * gap, face.skinRenderer.GetBlendShapeWeight(0), 3);
        foreach (var expression in expressions)
        {
            var expected = Vector2.Lerp(CharacterBuilder.ClosedFaceOffset, CharacterBuilder.OpenFaceOffset, head.GetOpenMouseProgress());
            Assert.Equal(expected.X, expression.skinRenderer.SharedMaterial.MainTextureOffset.X, 3);
        }

        // Wider than the jaw's own opening, the face keeps opening (the weight is not clamped) while the picture stays on the open face.
        head.SetJointOffset(settings.openMouseSize * 1.5f);
        host.RunSeconds(1f);
        Assert.Equal(48f * head.GetOpenMouseSize(), face.skinRenderer.GetBlendShapeWeight(0), 3);
        Assert.Equal(CharacterBuilder.OpenFaceOffset, expressions[0].skinRenderer.SharedMaterial.MainTextureOffset);
    }

    [Fact]
    public void TheTongueWobblesWhileOpenAndIsBackToItsSizeAsTheMouthStartsClosing()
    {
        Physics2D.Gravity = Vector2.Zero;
        var racer = Racer(new Vector2(0, 10));
        var head = (PhysicsHead)racer.physicsHead;
        var tongue = Part<VisualTongue>(racer);

        head.OpenMouse();
        Assert.True(host.RunUntil(() => head.currentState == head.stateOpened, 120));
        host.RunSeconds(0.15f);
        float low = float.MaxValue, high = float.MinValue;
        for (int frame = 0; frame < 30; frame++)
        {
            host.RunFrames(1);
            low = MathF.Min(low, tongue.Transform.LocalScale.X);
            high = MathF.Max(high, tongue.Transform.LocalScale.X);
        }
        // A frame may miss the exact turning point, so each end allows 0.1 towards the middle but
        // only 0.01 beyond it.
        Assert.InRange(low, tongue.scale1 - 0.01f, tongue.scale1 + 0.1f);
        Assert.InRange(high, tongue.scale2 - 0.1f, tongue.scale2 + 0.01f);

        head.CloseMouse();
        // No frame runs after CloseMouse, so the size is restored inside the call; the second
        // check shows that the wobble does not come back.
        Assert.Equal(Vector3.One, tongue.Transform.LocalScale);
        host.RunSeconds(0.3f);
        Assert.Equal(Vector3.One, tongue.Transform.LocalScale);
    }

    [Fact]
    public void TheEyesKeepTheirTurnWhileTheHeadRolls()
    {
        Physics2D.Gravity = Vector2.Zero;
        var racer = DressedRacer(new Vector2(0, 10));
        var eye = Part<CharacterEye>(racer);
        var before = eye.Transform.Rotation;
        const float spin = 400f;
        // The same spin on each body turns the racer as one: 400 degrees a second for 0.53 s is
        // about 212 degrees, well inside the 90 to 270 checked below.
        foreach (var body in racer.resetBodies) body.AngularVelocity = spin;
        host.RunSeconds(0.53f);
        // Turned back at every step, an eye is off by at most the turn of one step, whatever the head has rolled.
        Assert.InRange(MathF.Abs(racer.rollBody.Rotation % 360f), 90f, 270f);
        // The angle between two rotations is twice the arc cosine of their dot product. Abs is
        // needed because q and -q are the same rotation, and Min keeps a rounded value above 1
        // from giving NaN.
        float off = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(before, eye.Transform.Rotation)))) * 180f / MathF.PI;
        Assert.InRange(off, 0f, spin * Time.FixedDeltaTime + 1f);
    }

    [Fact]
    public void TheDustStopsAtAHopAndStartsAgainOnlyOnceTheHeadIsDownWithItsMouthClosed()
    {
        // The slope falls 1 in 10 and lies at y = -2 under the racer, so it drops about two units
        // before it is grounded.
        Ground(new Vector2(-20, 0), new Vector2(40, -6));
        var racer = Racer(new Vector2(0, CharacterBuilder.HeadRadius + 0.05f));
        var head = (PhysicsHead)racer.physicsHead;
        var dust = Part<CharacterParticle>(racer);
        Assert.True(host.RunUntil(racer.IsAllPartsGrounded, 120));
        dust.TryPlay();
        Assert.True(dust.particle.IsPlaying);

        head.OpenMouse();
        Assert.False(dust.particle.IsPlaying);
        Assert.True(host.RunUntil(() => !racer.IsAnyPartGrounded(), 120), "the open mouth throws the head into a hop");
        dust.TryPlay();
        Assert.False(dust.particle.IsPlaying, "not while in the air");

        head.CloseMouse();
        // TryPlay is not called again here: the dust has to start by itself after the landing.
        Assert.True(host.RunUntil(() => dust.particle.IsPlaying, 300), "down again with the mouth closed");
        Assert.True(racer.IsAllPartsGrounded());
        Assert.False(head.IsMouseOpened());
    }
}
