using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using Engine.Hosting;
using Engine.Rendering;

namespace Bobblenog;

/// <summary>
/// Draws a course's <see cref="CourseMist"/>: one flat sheet just behind the ground, its top gently
/// waved, bright at the top and deepening below, in the current location's mist colour.
/// </summary>
public static class CourseMistBuilder
{
    public const float Depth = LevelBuilder.GroundDepth + 3.5f;
    private const float BandHeight = 3.5f;
    private const float SheetHeight = 90f;

    // Worked out once per course, as its mesh is: the course's heights are read-only data.
    private static readonly ConditionalWeakTable<LevelTemplate, Profiled> profiles = new();

    static CourseMistBuilder() => EngineState.AddResetter(profiles.Clear);

    private sealed record Profiled((float startX, float[] heights) profile);

    public static void Build(GameObject levelRoot, LevelTemplate template)
    {
        var (startX, heights) = ProfileOf(template);
        var node = new GameObject("Mist", levelRoot.Transform);
        node.AddComponent(new CourseMist { startX = startX, heights = heights });
        node.Transform.LocalPosition = new Vector3(0f, 0f, Depth);
        Visuals.Add(node, SheetOf(template, startX, heights), LocationPalette.Mist);
    }

    /// <summary>Works out a course's mist and makes its sheet, for the worker that builds courses ahead.</summary>
    public static void BuildAhead(LevelTemplate template)
    {
        var (startX, heights) = ProfileOf(template);
        SheetOf(template, startX, heights);
    }

    private static (float startX, float[] heights) ProfileOf(LevelTemplate template) =>
        profiles.GetValue(template, static t => new Profiled(CourseMist.Profile(t))).profile;

    private static Mesh SheetOf(LevelTemplate template, float startX, float[] heights) => MeshCache.Get(template, _ => Sheet(startX, heights));

    /// <summary>Three rows of points along the mist: its waved top, a band below it, and the bottom far down.</summary>
    private static Mesh Sheet(float startX, float[] heights)
    {
        int n = heights.Length;
        var vertices = new Vector3[n * 3];
        var colors = new Color[n * 3];
        var normals = new Vector3[n * 3];
        var band = new Color(0.92f, 0.93f, 0.97f);
        var deep = new Color(0.8f, 0.83f, 0.92f);
        for (int i = 0; i < n; i++)
        {
            float x = startX + i * CourseMist.SampleStep;
            float wave = 0.3f * MathF.Sin(x * 0.55f) + 0.15f * MathF.Sin(x * 1.7f + 1f);
            vertices[i * 3] = new Vector3(x, heights[i] + wave, 0f);
            vertices[i * 3 + 1] = new Vector3(x, heights[i] - BandHeight, 0f);
            vertices[i * 3 + 2] = new Vector3(x, heights[i] - SheetHeight, 0f);
            colors[i * 3] = Color.White;
            colors[i * 3 + 1] = band;
            colors[i * 3 + 2] = deep;
            normals[i * 3] = normals[i * 3 + 1] = normals[i * 3 + 2] = -Vector3.UnitZ;
        }
        var indices = new int[(n - 1) * 12];
        int k = 0;
        for (int i = 0; i + 1 < n; i++)
            for (int row = 0; row < 2; row++)
            {
                int a = i * 3 + row, b = a + 1, c = a + 3, d = a + 4;
                // Wound to face the camera, on −Z.
                indices[k++] = a; indices[k++] = c; indices[k++] = b;
                indices[k++] = b; indices[k++] = c; indices[k++] = d;
            }
        return new Mesh(vertices, normals, indices, colors);
    }
}
