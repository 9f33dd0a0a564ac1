using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Bobblenog;

/// <summary>
/// A skin's background object: one mesh standing far behind the course in the camera's own frame
/// (it is placed under the camera), so it keeps its place on screen as a distant sky would.
/// Positions are in the camera's axes: X right, Y up, Z the distance ahead.
/// </summary>
public static class SkinBackgroundBuilder
{
    /// <summary>Behind the far hills.</summary>
    public const float Depth = 105f;

    private static readonly Mesh ball = MeshBuilder.Sphere(0.5f, 10, 16);
    private static readonly Mesh disc = MeshBuilder.Cylinder(0.5f, 0.2f, 32);
    private static readonly Mesh cube = MeshBuilder.Box(Vector3.One);
    private static readonly Mesh spike = MeshBuilder.ExtrudePolygon([new(-0.5f, 0f), new(0.5f, 0f), new(0f, 1f)], 1f);
    private static readonly Mesh cone = MeshBuilder.ExtrudePolygon([new(-0.5f, 0f), new(0.5f, 0f), new(0.16f, 1f), new(-0.16f, 1f)], 1f);
    private static readonly Mesh[] rainbowBands = Enumerable.Range(0, 6).Select(i => Arc(30f - i * 2.4f, 2.4f)).ToArray();

    private static readonly Color[] rainbowColors =
    [
        Color.FromHex("#FF5D5D"), Color.FromHex("#FFA24C"), Color.FromHex("#FFE66D"), Color.FromHex("#7BD389"), Color.FromHex("#5DA9E9"), Color.FromHex("#9D7BE0"),
    ];

    public static GameObject Build(SkinBackgroundLook look, Transform? parent)
    {
        var root = new GameObject(look.name, parent);
        var body = new GameObject("Backdrop", root.Transform);
        var mesh = MeshBuilder.Combine(Parts(look.kind, look.main, look.accent).ToArray());
        Visuals.Add(body, mesh, new Material(look.name, Color.White));
        return root;
    }

    private static Matrix4x4 At(float x, float y, Vector3 size, float turnZ = 0f, float z = 0f) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationZ(turnZ * MathF.PI / 180f) * Matrix4x4.CreateTranslation(x, y, Depth + z);

    private static Vector3 Flat(float width, float height) => new(width, height, 1f);

    /// <summary>A half ring of the given outer radius and width, standing on the horizon.</summary>
    private static Mesh Arc(float outer, float width)
    {
        var outline = new List<Vector2>();
        for (int i = 0; i <= 24; i++) outline.Add(new Vector2(MathF.Cos(i * MathF.PI / 24), MathF.Sin(i * MathF.PI / 24)) * outer);
        for (int i = 24; i >= 0; i--) outline.Add(new Vector2(MathF.Cos(i * MathF.PI / 24), MathF.Sin(i * MathF.PI / 24)) * (outer - width));
        return MeshBuilder.ExtrudePolygon(outline, 0.5f);
    }

    private static IEnumerable<(Mesh, Matrix4x4, Color)> Parts(SkinBackgroundKind kind, Color main, Color accent)
    {
        switch (kind)
        {
            case SkinBackgroundKind.Sun:
                yield return (disc, At(34f, 20f, new Vector3(16f)), main);
                for (int i = 0; i < 12; i++)
                {
                    float a = i * 30f;
                    float r = 11.5f;
                    yield return (spike, At(34f + r * MathF.Sin(a * MathF.PI / 180f), 20f + r * MathF.Cos(a * MathF.PI / 180f), Flat(2.6f, 3.6f), -a, 1f), accent);
                }
                break;
            case SkinBackgroundKind.Moon:
                yield return (disc, At(-30f, 22f, new Vector3(13f)), main);
                foreach (var (x, y, s) in new[] { (-33f, 25f, 3f), (-26f, 19f, 2.2f), (-31f, 17f, 1.5f) })
                    yield return (disc, At(x, y, new Vector3(s), 0f, -0.5f), accent);
                foreach (var (x, y) in Scatter(11, 28f))
                    yield return (ball, At(x, y, new Vector3(0.9f)), main);
                break;
            case SkinBackgroundKind.Planet:
                yield return (ball, At(30f, 18f, new Vector3(18f)), main);
                yield return (disc, At(30f, 18f, Flat(34f, 4f), -12f, -0.5f), accent);
                yield return (ball, At(-36f, 28f, new Vector3(5f)), accent);
                break;
            case SkinBackgroundKind.Rainbow:
                for (int i = 0; i < rainbowBands.Length; i++)
                    yield return (rainbowBands[i], At(8f, -6f, Vector3.One), rainbowColors[i]);
                foreach (float x in new[] { -22f, 38f })
                    yield return (ball, At(x, -4f, Flat(12f, 6f)), main);
                break;
            case SkinBackgroundKind.Balloons:
                foreach (var (x, y, i) in new[] { (-40f, 18f, 0), (-18f, 26f, 1), (6f, 16f, 2), (28f, 27f, 3), (44f, 12f, 4) })
                {
                    var color = i % 2 == 0 ? main : accent;
                    yield return (ball, At(x, y, new Vector3(6f, 7f, 6f)), color);
                    yield return (cube, At(x, y - 6.5f, Flat(0.25f, 6f)), Color.FromHex("#5B5B66"));
                }
                break;
            case SkinBackgroundKind.Islands:
                foreach (var (x, y, s) in new[] { (-34f, 14f, 1.2f), (2f, 24f, 0.8f), (34f, 12f, 1f) })
                {
                    yield return (spike, At(x, y, Flat(14f * s, 9f * s), 180f), accent);
                    yield return (ball, At(x, y + 0.5f, new Vector3(15f * s, 3f * s, 4f)), main);
                }
                break;
            case SkinBackgroundKind.Pyramids:
                foreach (var (x, w, h, z) in new[] { (-30f, 36f, 24f, 2f), (10f, 46f, 32f, 0f), (42f, 28f, 18f, 1f) })
                {
                    yield return (spike, At(x, -8f, Flat(w, h), 0f, z), main);
                    yield return (spike, At(x + w * 0.16f, -8f, Flat(w * 0.5f, h * 0.68f), 0f, z - 0.6f), accent);
                }
                break;
            case SkinBackgroundKind.Crystals:
                foreach (var (x, w, h, turn, i) in new[] { (-40f, 8f, 30f, 8f, 0), (-28f, 6f, 20f, -10f, 1), (20f, 10f, 38f, -4f, 2), (34f, 7f, 24f, 12f, 3), (46f, 5f, 16f, -14f, 4) })
                    yield return (cone, At(x, -8f, Flat(w, h), turn), i % 2 == 0 ? main : accent);
                break;
            case SkinBackgroundKind.Castle:
                yield return (cube, At(8f, 2f, Flat(34f, 20f)), main);
                foreach (float x in new[] { -12f, 28f })
                {
                    yield return (cube, At(x, 6f, Flat(9f, 28f)), main);
                    yield return (spike, At(x, 20f, Flat(12f, 12f), 0f, -0.5f), accent);
                }
                yield return (spike, At(8f, 12f, Flat(16f, 14f), 0f, -0.5f), accent);
                for (int i = 0; i < 6; i++) yield return (cube, At(-6f + i * 5.6f, 12.6f, Flat(2.6f, 2.4f)), main);
                break;
            case SkinBackgroundKind.Stars:
                foreach (var (x, y) in Scatter(26, 34f))
                    yield return (ball, At(x, y, new Vector3(1f)), main);
                foreach (var (x, y) in new[] { (-24f, 24f), (18f, 30f), (40f, 16f) })
                    for (int i = 0; i < 5; i++)
                        yield return (spike, At(x, y, Flat(2.2f, 4f), i * 72f), accent);
                break;
            case SkinBackgroundKind.Volcano:
                yield return (cone, At(18f, -8f, Flat(60f, 30f)), main);
                yield return (ball, At(18f, 21f, new Vector3(9f, 3f, 2f), 0f, -0.5f), accent);
                foreach (var (x, y, s) in new[] { (16f, 27f, 5f), (20f, 32f, 7f), (15f, 38f, 9f) })
                    yield return (ball, At(x, y, new Vector3(s)), Color.FromHex("#8A8494"));
                break;
            case SkinBackgroundKind.Bubbles:
                foreach (var (x, y) in Scatter(14, 30f))
                    yield return (ball, At(x, y, new Vector3(3f + MathF.Abs(x * y) % 4f)), main);
                break;
        }
    }

    /// <summary>Points spread over the upper sky in a fixed pattern, the same in every copy.</summary>
    private static IEnumerable<(float X, float Y)> Scatter(int count, float height)
    {
        var random = new Random(11);
        for (int i = 0; i < count; i++) yield return (-60f + 120f * random.NextSingle(), 4f + height * random.NextSingle());
    }
}
