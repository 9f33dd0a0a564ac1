using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Draws every enabled <see cref="ParticleSystem"/> as soft round quads turned to the camera, after
/// the transparent meshes, without writing depth: blended over the scene, or added to it.
/// Created once, with the window's graphics context.
/// </summary>
internal sealed class ParticleRenderer
{
    private readonly Texture2D dot;

    public ParticleRenderer()
    {
        // White all over, only the alpha falling off: a fade to a dark edge would draw each particle as a ring.
        var image = Raylib.GenImageGradientRadial(64, 64, 0.1f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(dot, TextureFilter.Bilinear);
    }

    /// <summary>Draws the particles; call inside the camera's 3D mode.</summary>
    public void Draw(Camera camera)
    {
        var systems = ParticleSystem.AllEnabled;
        if (systems.Count == 0) return;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var towards = -camera.Transform.Forward;
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.AliveCount == 0 || !system.IsActiveAndEnabled) continue;
            Raylib.BeginBlendMode(system.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(dot.Id);
            Rlgl.Begin((int)DrawMode.Quads);
            for (int i = 0; i < system.AliveCount; i++)
            {
                var (position, size, color) = system.Sample(i);
                var c = SceneRenderer.ToRaylib(color);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                var centre = position + towards * system.TowardsCamera;
                var x = right * (size * 0.5f);
                var y = up * (size * 0.5f);
                Corner(centre - x - y, 0f, 1f);
                Corner(centre + x - y, 1f, 1f);
                Corner(centre + x + y, 1f, 0f);
                Corner(centre - x + y, 0f, 0f);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            Raylib.EndBlendMode();
        }
    }

    private static void Corner(Vector3 game, float u, float v)
    {
        var gpu = RenderSpace.ToGpu(game);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(gpu.X, gpu.Y, gpu.Z);
    }
}
