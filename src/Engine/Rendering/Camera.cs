using System.Numerics;
using Engine.Hosting;

namespace Engine.Rendering;

/// <summary>
/// A perspective camera posed by its object's transform. In the game's axes a camera with identity
/// rotation looks along +Z with +Y up and +X to the right of the screen; 2D content sits
/// at Z = 0, seen by cameras at negative Z. The transform's scale is ignored.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> enabledCameras = new();
    private static readonly Action recordStep = RecordStep;
    private static bool listeningToSteps;

    private StepPoseBlend blend;

    static Camera() => EngineState.AddResetter(static () =>
    {
        enabledCameras.Clear();
        listeningToSteps = false;
    });

    /// <summary>
    /// Draw from the pose blended between the last two physics steps, for a camera that a physics-step
    /// hook moves (as the interpolated renderers it follows are drawn).
    /// </summary>
    public bool Interpolate { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;

    /// <summary>The layers whose meshes this camera draws; every layer unless set.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>
    /// Where the camera draws: null for the screen, else a picture it draws every frame before the
    /// screen's view, cleared to <see cref="BackgroundColor"/>, with meshes only (no sky, particles or labels).
    /// </summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The colour a target texture is cleared to before the camera draws into it (clear by default).</summary>
    public Color BackgroundColor { get; set; } = Color.Clear;

    /// <summary>Whether the scene's fog applies to what this camera draws.</summary>
    public bool UsesFog { get; set; } = true;

    /// <summary>The first enabled camera on an active object that draws to the screen, or null when there is none.</summary>
    public static Camera? Main
    {
        get
        {
            for (int i = 0; i < enabledCameras.Count; i++)
                if (enabledCameras[i].IsActiveAndEnabled && enabledCameras[i].TargetTexture is null) return enabledCameras[i];
            return null;
        }
    }

    /// <summary>Enabled cameras on active objects, in the order they were enabled.</summary>
    internal static IReadOnlyList<Camera> AllEnabled => enabledCameras;

    /// <summary>Width over height of the screen the camera draws to.</summary>
    public static float Aspect => (float)Screen.Width / Screen.Height;

    private float TanHalfFieldOfView => MathF.Tan(FieldOfView * (MathF.PI / 360f));

    /// <summary>
    /// Where a world point lands across the view: x and y in 0..1 from the bottom-left corner, z its
    /// depth in world units along the view direction (negative behind the camera, where x and y mirror).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        float depth = local.Z;
        // On the camera's own plane the projection is undefined; a tiny depth keeps the result finite.
        float safeDepth = MathF.Abs(depth) < 1e-6f ? (depth < 0 ? -1e-6f : 1e-6f) : depth;
        float halfHeight = safeDepth * TanHalfFieldOfView;
        float x = local.X / (halfHeight * Aspect);
        float y = local.Y / halfHeight;
        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, depth);
    }

    /// <summary>As <see cref="WorldToViewportPoint"/>, in pixels from the bottom-left corner of the screen.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        return new Vector3(viewport.X * Screen.Width, viewport.Y * Screen.Height, viewport.Z);
    }

    /// <summary>The ray from the near plane through a screen pixel (measured from the bottom-left corner).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float tanHalf = TanHalfFieldOfView;
        var towards = new Vector3(
            (screen.X / Screen.Width * 2f - 1f) * tanHalf * Aspect,
            (screen.Y / Screen.Height * 2f - 1f) * tanHalf,
            1f);
        var rotation = Transform.Rotation;
        var origin = Transform.Position + Vector3.Transform(towards * NearClip, rotation);
        return new Ray(origin, Vector3.Normalize(Vector3.Transform(towards, rotation)));
    }

    /// <summary>The pose to draw from: the transform's own, or the blend between the last two steps.</summary>
    internal Pose DrawPose(float stepFraction) => Interpolate ? blend.Blend(Transform, stepFraction) : Pose.Of(Transform);

    protected override void OnEnable()
    {
        enabledCameras.Add(this);
        blend.Forget();
        if (listeningToSteps) return;
        FrameLoop.AddStepListener(recordStep);
        listeningToSteps = true;
    }

    protected override void OnDisable() => enabledCameras.Remove(this);

    private static void RecordStep()
    {
        if (!SceneRenderer.BlendsPhysicsSteps) return;
        for (int i = 0; i < enabledCameras.Count; i++)
            if (enabledCameras[i].Interpolate) enabledCameras[i].blend.Record(enabledCameras[i].Transform);
    }
}
