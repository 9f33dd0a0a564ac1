using System.Numerics;
using Engine.Hosting;

namespace Engine.Rendering;

/// <summary>
/// Draws the mesh of its object's <see cref="MeshFilter"/> with its material: "_Color" lights the
/// side facing the light, "_ShadowColor" (when the material has it) tints the side facing away.
/// A colour with alpha below 1 draws in the transparent pass, after every opaque mesh.
/// </summary>
/// <remarks>
/// Physics steps 50 times a second and the window draws 60 frames, so an object that physics moves
/// would stutter if drawn where its last step left it. Set <see cref="Interpolate"/> on the renderers
/// of such objects (and of their children): they record their world pose after every physics step
/// and draw it blended between the last two steps by <see cref="FrameLoop.PhysicsInterpolation"/>,
/// which shows motion up to one step late but smooth. A pose written outside physics (a teleport, a
/// re-parent, a per-frame animation) shows at once and restarts the blend from there.
/// </remarks>
public sealed class MeshRenderer : Renderer
{
    private static readonly List<MeshRenderer> enabledRenderers = new();
    private static readonly Action recordStep = RecordStep;
    private static bool listeningToSteps;

    private MeshFilter? filter;
    private StepPoseBlend blend;
    private float spinSpeed;
    private float spinStartTime;
    private float blendShapeWeight;

    static MeshRenderer() => EngineState.AddResetter(static () =>
    {
        enabledRenderers.Clear();
        // The frame loop drops its listeners when it resets; the next enabled renderer adds ours again.
        listeningToSteps = false;
    });

    /// <summary>Draw the pose blended between the last two physics steps (see the remarks on the class).</summary>
    public bool Interpolate { get; set; }

    /// <summary>
    /// Degrees per second the mesh turns about its local Y axis as drawn, from the moment this is set.
    /// Only the drawing turns, so a decoration that idles this way costs nothing while nothing is drawn
    /// and leaves its transform (and anything that follows it) alone.
    /// </summary>
    public float SpinSpeed
    {
        get => spinSpeed;
        set
        {
            spinSpeed = value;
            spinStartTime = Time.Now;
        }
    }

    /// <summary>The turn about local Y the spin adds at this moment, in degrees from 0 to 360.</summary>
    public float SpinAngle => spinSpeed == 0f ? 0f : ((Time.Now - spinStartTime) * spinSpeed % 360f + 360f) % 360f;

    /// <summary>
    /// The weight of the mesh's blend shape (a mesh holds one, index 0): 100 adds its whole
    /// displacement, 0 none; weights beyond that range extrapolate, as the mesh data allows.
    /// </summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(index, 0);
        blendShapeWeight = weight;
    }

    public float GetBlendShapeWeight(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(index, 0);
        return blendShapeWeight;
    }

    /// <summary>Renderers on enabled components of active objects, in the order they were enabled.</summary>
    internal static IReadOnlyList<MeshRenderer> AllEnabled => enabledRenderers;

    /// <summary>The mesh to draw, or null when the object has none.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (filter is null || filter.IsDestroyed) filter = GetComponent<MeshFilter>();
            return filter?.Mesh;
        }
    }

    /// <summary>
    /// The local-to-world matrix to draw with: the transform's own, or for an interpolated renderer
    /// the pose a fraction <paramref name="stepFraction"/> of the way from the step before last to the last.
    /// </summary>
    internal Matrix4x4 DrawMatrix(float stepFraction)
    {
        var world = Interpolate ? blend.Blend(Transform, stepFraction).ToMatrix() : Transform.LocalToWorldMatrix;
        if (spinSpeed == 0f) return world;
        return Matrix4x4.CreateRotationY(SpinAngle * (MathF.PI / 180f)) * world;
    }

    /// <summary>Draws the current pose from now on, without blending from the steps before (after a teleport inside a physics step).</summary>
    public void ResetInterpolation() => blend.Restart(Transform);

    protected override void OnEnable()
    {
        enabledRenderers.Add(this);
        blend.Forget();
        if (listeningToSteps) return;
        FrameLoop.AddStepListener(recordStep);
        listeningToSteps = true;
    }

    protected override void OnDisable() => enabledRenderers.Remove(this);

    private static void RecordStep()
    {
        if (!SceneRenderer.BlendsPhysicsSteps) return;
        for (int i = 0; i < enabledRenderers.Count; i++)
        {
            var renderer = enabledRenderers[i];
            if (renderer.Interpolate) renderer.blend.Record(renderer.Transform);
        }
    }

}
