using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Engine.Rendering;

namespace Bobblenog;

/// <summary>
/// Small props along a course's surface, in the current location's kind: grass tufts, flowers and
/// bushes in the meadow, lollipops and gumdrops in candy land, cacti and stones in the desert, little
/// pines and snow mounds in the snow. They stand behind the racing line (a few low tufts along the
/// front edge), take no part in the physics, and each ground strip's props are one mesh, drawn at once.
/// </summary>
public static class CourseDecorBuilder
{
    /// <summary>Slopes steeper than this are walls and cliffs, where nothing stands.</summary>
    private const float SteepestSlope = 1.2f;
    private const float BackNear = 0.9f;
    private const float BackFar = 2.3f;
    private const float FrontEdge = -2.35f;

    private static readonly Mesh blade = MeshBuilder.ExtrudePolygon(new[] { new Vector2(-0.07f, 0f), new Vector2(0.07f, 0f), new Vector2(0f, 1f) }, 0.05f);
    private static readonly Mesh ball = MeshBuilder.Sphere(1f, 5, 8);
    private static readonly Mesh dome = MeshBuilder.Hemisphere(1f, 3, 8, upper: true);
    private static readonly Mesh cube = MeshBuilder.Box(Vector3.One);
    private static readonly Mesh disc = MeshBuilder.Cylinder(1f, 1f, 12);
    private static readonly Mesh cone = MeshBuilder.ExtrudePolygon(new[] { new Vector2(-1f, 0f), new Vector2(1f, 0f), new Vector2(0f, 1f) }, 0.5f);

    private static readonly Material decorMaterial = new("Decor", Color.White);

    /// <summary>A holder for a ground strip's props, which shows them in whichever look it is given.</summary>
    public static CourseDecor Build(GameObject node, GroundPiece piece)
    {
        var decor = new GameObject("Decor", node.Transform);
        var filter = decor.AddComponent<MeshFilter>();
        decor.AddComponent(new MeshRenderer { SharedMaterial = decorMaterial });
        return decor.AddComponent(new CourseDecor { piece = piece, filter = filter });
    }

    /// <summary>The props of a piece in a look, built once and kept under the name <paramref name="part"/> (one per look); null when none fit.</summary>
    public static Mesh? MeshFor(GroundPiece piece, LocationLook look, string part)
    {
        var mesh = MeshCache.Get(piece, part, p => Decor(p.points, look));
        return mesh.Vertices.Count == 0 ? null : mesh;
    }

    /// <summary>Every prop along the chain, seeded by its first point, so a course wears the same props each time.</summary>
    public static Mesh Decor(Vector2[] chain, LocationLook look)
    {
        var parts = new List<(Mesh, Matrix4x4, Color)>();
        var random = new Random((int)(chain[0].X * 73f + chain[0].Y * 31f) ^ (int)look.props);
        for (int s = 0; s + 1 < chain.Length; s++)
        {
            var (a, b) = (chain[s], chain[s + 1]);
            float run = b.X - a.X;
            if (MathF.Abs(run) < 0.3f || MathF.Abs((b.Y - a.Y) / run) > SteepestSlope) continue;
            float length = Vector2.Distance(a, b);
            for (float along = Range(random, 0.3f, 1.2f); along < length - 0.3f; along += Range(random, 0.9f, 2.6f))
            {
                var foot = Vector2.Lerp(a, b, along / length);
                bool front = random.NextDouble() < 0.3;
                float z = front ? FrontEdge : Range(random, BackNear, BackFar);
                int first = parts.Count;
                var at = new Vector3(foot, z);
                Place(parts, look, random, at, front);
                // Grown about its foot: the shapes are laid out at a fifth of a head across.
                var grow = Matrix4x4.CreateTranslation(-at) * Matrix4x4.CreateScale(front ? 1.5f : Range(random, 1.7f, 2.4f)) * Matrix4x4.CreateTranslation(at);
                for (int i = first; i < parts.Count; i++) parts[i] = (parts[i].Item1, parts[i].Item2 * grow, parts[i].Item3);
            }
        }
        return parts.Count == 0 ? new Mesh([], [], []) : MeshBuilder.Combine(CollectionsMarshal.AsSpan(parts));
    }

    /// <summary>One prop at its foot: along the front edge only low ones, which hide no racer.</summary>
    private static void Place(List<(Mesh, Matrix4x4, Color)> parts, LocationLook look, Random random, Vector3 foot, bool front)
    {
        float scale = Range(random, 0.75f, 1.25f);
        int pick = front ? 0 : random.Next(3);
        var grass = Color.Lerp(look.ground, Color.Black, 0.12f);
        switch (look.props)
        {
            case LocationPropKind.Trees when pick == 0:
                Tuft(parts, random, foot, scale * 0.35f, grass, Color.Lerp(look.ground, Color.White, 0.25f));
                break;
            case LocationPropKind.Trees when pick == 1:
                Part(parts, cube, foot + new Vector3(0f, 0.22f, 0f), new Vector3(0.04f, 0.45f, 0.04f), grass);
                Part(parts, ball, foot + new Vector3(0f, 0.47f, 0f), new Vector3(0.11f), random.Next(2) == 0 ? Color.FromHex("#FFE066") : Color.FromHex("#FF8FB1"));
                Tuft(parts, random, foot + new Vector3(0.15f, 0f, 0f), 0.25f, grass, grass);
                break;
            case LocationPropKind.Trees:
                Part(parts, ball, foot + new Vector3(-0.25f, 0.2f, 0f), new Vector3(0.38f, 0.32f, 0.3f) * scale, look.propMain);
                Part(parts, ball, foot + new Vector3(0.2f, 0.25f, 0.05f), new Vector3(0.42f, 0.38f, 0.3f) * scale, Color.Lerp(look.propMain, Color.White, 0.15f));
                break;
            case LocationPropKind.Lollipops when pick == 0:
                Part(parts, dome, foot, new Vector3(0.18f, 0.2f, 0.18f) * scale, random.Next(2) == 0 ? look.propMain : Color.FromHex("#8EE3EF"));
                break;
            case LocationPropKind.Lollipops when pick == 1:
                Part(parts, cube, foot + new Vector3(0f, 0.45f * scale, 0f), new Vector3(0.06f, 0.9f * scale, 0.06f), look.propAccent);
                Part(parts, disc, foot + new Vector3(0f, 0.95f * scale, 0f), new Vector3(0.32f * scale, 0.32f * scale, 0.08f), look.propMain);
                Part(parts, disc, foot + new Vector3(0f, 0.95f * scale, -0.02f), new Vector3(0.16f * scale, 0.16f * scale, 0.1f), look.propAccent);
                break;
            case LocationPropKind.Lollipops:
                Part(parts, dome, foot + new Vector3(-0.2f, 0f, 0f), new Vector3(0.22f, 0.3f, 0.22f) * scale, Color.FromHex("#FFD166"));
                Part(parts, dome, foot + new Vector3(0.18f, 0f, 0.1f), new Vector3(0.2f, 0.26f, 0.2f) * scale, Color.FromHex("#B794F4"));
                break;
            case LocationPropKind.Cacti when pick == 0:
                Part(parts, ball, foot, new Vector3(0.22f, 0.12f, 0.18f) * scale, Color.Lerp(look.rock, Color.White, 0.2f));
                break;
            case LocationPropKind.Cacti when pick == 1:
                Part(parts, cube, foot + new Vector3(0f, 0.45f * scale, 0f), new Vector3(0.22f, 0.9f * scale, 0.22f), look.propMain);
                Part(parts, cube, foot + new Vector3(0.2f, 0.55f * scale, 0f), new Vector3(0.16f, 0.36f * scale, 0.16f), look.propMain);
                Part(parts, ball, foot + new Vector3(0f, 0.92f * scale, 0f), new Vector3(0.08f), look.propAccent);
                break;
            case LocationPropKind.Cacti:
                Part(parts, ball, foot + new Vector3(0f, 0.05f, 0f), new Vector3(0.35f, 0.22f, 0.3f) * scale, Color.Lerp(look.rock, look.earth, 0.4f));
                Part(parts, ball, foot + new Vector3(0.3f, 0.02f, 0f), new Vector3(0.18f, 0.12f, 0.16f) * scale, Color.Lerp(look.rock, Color.White, 0.1f));
                break;
            case LocationPropKind.Pines when pick == 0:
                Part(parts, dome, foot, new Vector3(0.35f, 0.14f, 0.25f) * scale, Color.White);
                break;
            case LocationPropKind.Pines when pick == 1:
                Part(parts, cube, foot + new Vector3(0f, 0.12f, 0f), new Vector3(0.1f, 0.25f, 0.1f), Color.FromHex("#7F5539"));
                Part(parts, cone, foot + new Vector3(0f, 0.2f, 0f), new Vector3(0.4f, 0.7f, 0.5f) * scale, look.propMain);
                Part(parts, cone, foot + new Vector3(0f, 0.55f * scale, -0.01f), new Vector3(0.28f, 0.55f, 0.5f) * scale, Color.Lerp(look.propMain, Color.White, 0.2f));
                Part(parts, cone, foot + new Vector3(0f, 0.92f * scale, -0.02f), new Vector3(0.14f, 0.24f, 0.5f) * scale, look.propAccent);
                break;
            default:
                Part(parts, ball, foot + new Vector3(0f, 0.08f, 0f), new Vector3(0.16f, 0.16f, 0.16f) * scale, Color.FromHex("#A9CDEB"));
                Part(parts, dome, foot + new Vector3(0.25f, 0f, 0f), new Vector3(0.3f, 0.12f, 0.22f) * scale, Color.White);
                break;
        }
    }

    /// <summary>A fan of blades, the middle ones the tallest.</summary>
    private static void Tuft(List<(Mesh, Matrix4x4, Color)> parts, Random random, Vector3 foot, float height, Color dark, Color light)
    {
        int blades = random.Next(3, 6);
        for (int i = 0; i < blades; i++)
        {
            float lean = (i - (blades - 1) * 0.5f) * 0.3f + Range(random, -0.1f, 0.1f);
            float tall = height * (1f - MathF.Abs(lean) * 0.6f);
            var placement = Matrix4x4.CreateScale(1f, tall, 1f) * Matrix4x4.CreateRotationZ(-lean) * Matrix4x4.CreateTranslation(foot + new Vector3(i * 0.04f, 0f, i * 0.03f));
            parts.Add((blade, placement, i % 2 == 0 ? dark : light));
        }
    }

    private static void Part(List<(Mesh, Matrix4x4, Color)> parts, Mesh mesh, Vector3 at, Vector3 size, Color color) =>
        parts.Add((mesh, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at), color));

    private static float Range(Random random, float min, float max) => min + (max - min) * (float)random.NextDouble();
}
