/*
 * Checks where a MeshRenderer is drawn between physics steps: at a blend of the last two poses
 * when Interpolate and SceneRenderer.BlendsPhysicsSteps are both on, otherwise at the latest one.
 * StepMover moves its object at each fixed step, FrameLoop.RunFrame advances time, and DrawMatrix
 * takes the resulting PhysicsInterpolation fraction. The expected numbers rest on a fixed step of
 * 0.02 s. The last test covers the renderer's own spin, which turns the drawing but not the
 * Transform.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class InterpolationTests
{
    public InterpolationTests()
    {
        EngineState.ResetAll();
        // This switch is static and one test turns it off, so it is set again before each test.
        SceneRenderer.BlendsPhysicsSteps = true;
    }

    /// <summary>Stands in for a body: each physics step moves the object one unit along X and turns it 10°.</summary>
    private sealed class StepMover : Component
    {
        protected override void FixedUpdate() =>
            Transform.SetPositionAndRotation(Transform.Position + Vector3.UnitX, Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 18));
    }

    private static MeshRenderer MakeMovingObject(bool interpolate)
    {
        var body = new GameObject("body");
        body.AddComponent<StepMover>();
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Interpolate = interpolate;
        return renderer;
    }

    private static Vector3 DrawnPosition(MeshRenderer renderer) => renderer.DrawMatrix(FrameLoop.PhysicsInterpolation).Translation;

    [Fact]
    public void HalfwayBetweenStepsDrawsHalfwayBetweenTheirPoses()
    {
        var renderer = MakeMovingObject(interpolate: true);
        FrameLoop.RunFrame(0.02f);
        FrameLoop.RunFrame(0.02f);
        // Two whole steps leave the fraction at 0, which draws the older pose, X = 1, one step
        // behind the Transform.
        Assert.Equal(2, renderer.Transform.Position.X, 4);
        Assert.Equal(1, DrawnPosition(renderer).X, 4);

        FrameLoop.RunFrame(0.01f);
        Assert.Equal(0.5f, FrameLoop.PhysicsInterpolation, 3);
        Assert.Equal(1.5f, DrawnPosition(renderer).X, 3);
        // The steps left 10° and 20°, so halfway is 15°. For a turn about Z the quaternion holds
        // the sine and cosine of half the angle, hence the doubled Atan2.
        var drawnRotation = Quaternion.CreateFromRotationMatrix(renderer.DrawMatrix(FrameLoop.PhysicsInterpolation));
        float angle = 2 * MathF.Atan2(drawnRotation.Z, drawnRotation.W);
        Assert.Equal(15 * MathF.PI / 180, angle, 3);
    }

    [Fact]
    public void APoseWrittenOutsidePhysicsShowsAtOnce()
    {
        var renderer = MakeMovingObject(interpolate: true);
        FrameLoop.RunFrame(0.02f);
        FrameLoop.RunFrame(0.025f);

        // After 0.045 s the fraction is 0.25, yet the written pose must show unblended.
        renderer.Transform.Position = new Vector3(-20, 5, 0);
        Assert.Equal(new Vector3(-20, 5, 0), DrawnPosition(renderer));
        // The total of 0.07 s brings a third step, from -20 to -19, and a fraction of 0.5, hence
        // -19.5.
        FrameLoop.RunFrame(0.025f);
        Assert.Equal(-19.5f, DrawnPosition(renderer).X, 3);
    }

    [Fact]
    public void WithoutADrawingHostNoStepIsRecordedAndTheLatestPoseIsDrawn()
    {
        SceneRenderer.BlendsPhysicsSteps = false;
        var renderer = MakeMovingObject(interpolate: true);
        FrameLoop.RunFrame(0.02f);
        FrameLoop.RunFrame(0.03f);
        // The fraction is 0.5 here, so a blend would give X = 1.5 instead of 2.
        Assert.Equal(renderer.Transform.Position, DrawnPosition(renderer));
    }

    [Fact]
    public void WithoutTheFlagTheLatestPoseIsDrawn()
    {
        var renderer = MakeMovingObject(interpolate: false);
        FrameLoop.RunFrame(0.02f);
        FrameLoop.RunFrame(0.03f);
        Assert.Equal(renderer.Transform.LocalToWorldMatrix, renderer.DrawMatrix(FrameLoop.PhysicsInterpolation));
    }

    [Fact]
    public void ASpinningRendererTurnsAsDrawnWhileItsTransformStaysPut()
    {
        var renderer = new GameObject("coin").AddComponent<MeshRenderer>();
        renderer.Transform.Position = new Vector3(3, 1, 0);
        renderer.SpinSpeed = 90f;
        FrameLoop.RunFrame(0.5f);
        FrameLoop.RunFrame(0.5f);

        Assert.Equal(90f, renderer.SpinAngle, 3);
        var drawn = renderer.DrawMatrix(0f);
        // A quarter turn about Y takes the local X axis onto -Z; the position is untouched.
        Assert.Equal(-1f, Vector3.TransformNormal(Vector3.UnitX, drawn).Z, 4);
        Assert.Equal(new Vector3(3, 1, 0), drawn.Translation);
        Assert.Equal(Quaternion.Identity, renderer.Transform.Rotation);

        renderer.SpinSpeed = 0f;
        Assert.Equal(renderer.Transform.LocalToWorldMatrix, renderer.DrawMatrix(0f));
    }
}
