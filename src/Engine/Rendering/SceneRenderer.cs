using System.Numerics;
using Engine.Hosting;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Draws the scene into the window: first what cameras with a target texture see into their
/// textures, then the world through <see cref="Camera.Main"/> (opaque meshes, then the sky where they
/// left the screen uncovered, then transparent ones from the farthest to the nearest, then particles;
/// meshes wholly out of view are left out), then world-space labels, then the canvases. Each camera
/// draws the meshes on the layers of its culling mask.
/// </summary>
public static class SceneRenderer
{
    static SceneRenderer() => EngineState.AddResetter(static () => BlendsPhysicsSteps = false);

    private static readonly List<DrawItem> opaque = new(256);
    private static readonly List<DrawItem> transparent = new(64);
    private static MeshShader? meshShader;
    private static SkyShader? skyShader;
    private static ParticleRenderer? particleRenderer;

    /// <summary>The top colour of the sky material's gradient.</summary>
    public static Color SkyTop
    {
        get => RenderSettings.SkyMaterial?.GetColor(RenderSettings.SkyColorTopID) ?? RenderSettings.FogColor;
        set => Sky.SetColor(RenderSettings.SkyColorTopID, value);
    }

    /// <summary>The bottom colour of the sky material's gradient.</summary>
    public static Color SkyBottom
    {
        get => RenderSettings.SkyMaterial?.GetColor(RenderSettings.SkyColorBottomID) ?? RenderSettings.FogColor;
        set => Sky.SetColor(RenderSettings.SkyColorBottomID, value);
    }

    /// <summary>
    /// Whether interpolating renderers and cameras record their poses after every physics step. Only
    /// a host that draws needs them, so the window host turns this on and headless runs skip the work.
    /// </summary>
    public static bool BlendsPhysicsSteps { get; set; }

    private static Material Sky => RenderSettings.SkyMaterial ??= RenderSettings.CreateDefaultSky();

    /// <summary>Draws one frame; call between the window's begin and end of drawing.</summary>
    public static void Draw()
    {
        meshShader ??= new MeshShader();
        skyShader ??= new SkyShader();
        particleRenderer ??= new ParticleRenderer();

        DrawTargetTextures(meshShader);
        Raylib.ClearBackground(ToRaylib(RenderSettings.FogColor));

        if (Camera.Main is { } camera)
        {
            DrawWorld(camera, meshShader, skyShader, particleRenderer);
            var labels = TextLabel3D.AllEnabled;
            for (int i = 0; i < labels.Count; i++) labels[i].Draw(camera);
        }
        else if (RenderSettings.SkyMaterial is { } sky)
        {
            skyShader.Draw(sky);
        }

        UI.UIRenderer.Draw();

        // Text and shapes wait in a batch until the buffers swap; a screenshot taken before that
        // would miss them.
        Rlgl.DrawRenderBatchActive();
    }

    public static Raylib_cs.Color ToRaylib(Color color) =>
        new((byte)Math.Clamp(color.r * 255f + 0.5f, 0, 255), (byte)Math.Clamp(color.g * 255f + 0.5f, 0, 255),
            (byte)Math.Clamp(color.b * 255f + 0.5f, 0, 255), (byte)Math.Clamp(color.a * 255f + 0.5f, 0, 255));

    /// <summary>The colour of the side facing away from the light: the material's "_ShadowColor", else its colour dimmed by the ambient light.</summary>
    internal static Color ShadeColor(Material material, Color lit)
    {
        if (material.HasColor(Material.ShadowColorID)) return material.GetColor(Material.ShadowColorID);
        var ambient = RenderSettings.AmbientColor;
        return new Color(lit.r * ambient.r, lit.g * ambient.g, lit.b * ambient.b, lit.a);
    }

    private static void DrawTargetTextures(MeshShader shader)
    {
        var cameras = Camera.AllEnabled;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture is not { } target || !camera.IsActiveAndEnabled) continue;
            Raylib.BeginTextureMode(target.Gpu);
            Raylib.ClearBackground(ToRaylib(camera.BackgroundColor));
            DrawWorld(camera, shader, sky: null, particles: null);
            Raylib.EndTextureMode();
            target.MarkDrawn();
        }
    }

    private static void DrawWorld(Camera camera, MeshShader shader, SkyShader? sky, ParticleRenderer? particles)
    {
        CollectDrawItems(camera);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(RenderSpace.ToGpuCamera(camera));
        shader.BeginFrame(camera);
        for (int i = 0; i < opaque.Count; i++) Draw(shader, opaque[i]);
        if (sky is not null && RenderSettings.SkyMaterial is { } skyMaterial) sky.Draw(skyMaterial);
        // Transparent meshes blend over what is already drawn and must not hide each other.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < transparent.Count; i++) Draw(shader, transparent[i]);
        particles?.Draw(camera);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    private static void CollectDrawItems(Camera camera)
    {
        opaque.Clear();
        transparent.Clear();
        float stepFraction = FrameLoop.PhysicsInterpolation;
        float aspect = camera.TargetTexture is { } target ? (float)target.Width / target.Height : Camera.Aspect;
        var view = new ViewVolume(camera.DrawPose(stepFraction), camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
        var cameraPosition = camera.Transform.Position;
        var cameraForward = camera.Transform.Forward;
        int mask = camera.CullingMask;
        var renderers = MeshRenderer.AllEnabled;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.Visible || (mask & (1 << renderer.GameObject.Layer)) == 0 || !renderer.IsActiveAndEnabled
                || renderer.Mesh is not { IsDisposed: false } mesh) continue;
            var matrix = renderer.DrawMatrix(stepFraction);
            float blendWeight = renderer.GetBlendShapeWeight(0);
            // A blend shape moves points beyond the mesh's bounds; such a mesh (a head) is always drawn.
            bool reshaped = blendWeight != 0f && mesh.BlendShape is not null;
            if (!reshaped && !view.Meets(mesh, matrix)) continue;
            var material = renderer.SharedMaterial;
            var item = new DrawItem(mesh, matrix, material, blendWeight, Vector3.Dot(matrix.Translation - cameraPosition, cameraForward));
            if (material.Color.a < 1f) InsertFarthestFirst(item);
            else opaque.Add(item);
        }
    }

    /// <summary>Insertion keeps the list sorted without the allocations of a sort call; transparent meshes are few.</summary>
    private static void InsertFarthestFirst(DrawItem item)
    {
        int at = transparent.Count;
        while (at > 0 && transparent[at - 1].Depth < item.Depth) at--;
        transparent.Insert(at, item);
    }

    private static void Draw(MeshShader shader, in DrawItem item)
    {
        var lit = item.Material.Color;
        var texture = item.Material.Texture is { } name ? MeshTextures.Get(name, item.Material.TextureRepeats) : null;
        shader.Draw(item.Mesh, item.LocalToWorld, lit, ShadeColor(item.Material, lit), texture, item.Material.MainTextureOffset, item.BlendWeight);
    }

    private readonly record struct DrawItem(Mesh Mesh, Matrix4x4 LocalToWorld, Material Material, float BlendWeight, float Depth);
}
