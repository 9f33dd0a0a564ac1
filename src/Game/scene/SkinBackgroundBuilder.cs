/*
 * Builds the far backdrop of a skin as a single combined mesh, so a whole scene of suns, castles
 * or clouds hangs on one object under the given parent. Build asks Parts for the shapes of the
 * look's kind; each is a shared unit mesh, a matrix from At and a colour, mostly the look's main
 * or accent. The shared meshes are made once and only scaled, turned and placed per shape. Scatter
 * supplies repeatable positions for stars and bubbles. Nothing here changes after it is built.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Bobblenog;

/// <summary>
/// A skin's background object: one mesh standing far behind the course in the camera's own frame
/// (it is placed under the camera), so it keeps its place on screen as a distant sky would.
/// Positions are in the camera's axes: X right, Y up (0 the middle of the screen), Z the distance ahead;
/// at this depth a tall window shows about ±21 across and ±38 up and down.
/// </summary>
public static class SkinBackgroundBuilder
{
    /// <summary>Behind the far hills.</summary>
    public const float Depth = 105f;

    private static readonly Mesh ball = MeshBuilder.Sphere(0.5f, 10, 16);
    private static readonly Mesh disc = MeshBuilder.Cylinder(0.5f, 0.2f, 32);
    private static readonly Mesh cube = MeshBuilder.Box(Vector3.One);
    /// <summary>
    /// Base midpoint at the origin and tip at height 1, so the position given to At is the foot of
    /// the shape, and a turn swings it about that foot rather than its middle.
    /// </summary>
    private static readonly Mesh spike = MeshBuilder.ExtrudePolygon([new(-0.5f, 0f), new(0.5f, 0f), new(0f, 1f)], 1f);
    /// <summary>
    /// A flat-topped slope with its foot at the origin; the top is 0.32 of the base width, so a
    /// base of 34 leaves a top of about 10.9.
    /// </summary>
    private static readonly Mesh cone = MeshBuilder.ExtrudePolygon([new(-0.5f, 0f), new(0.5f, 0f), new(0.16f, 1f), new(-0.16f, 1f)], 1f);
    private static readonly Mesh[] rainbowBands = RainbowBands();

    /// <summary>
    /// Matched to rainbowBands by index, outermost first; there must be a colour for each band.
    /// </summary>
    private static readonly Color[] rainbowColors =
    [
        Color.FromHex("#FF5D5D"), Color.FromHex("#FFA24C"), Color.FromHex("#FFE66D"), Color.FromHex("#7BD389"), Color.FromHex("#5DA9E9"), Color.FromHex("#9D7BE0"),
    ];

    // Made in a loop: these meshes are made with the first background, mid-race, where a generic
    // sequence's code would be compiled on the game's thread.
    private static Mesh[] RainbowBands()
    {
        var bands = new Mesh[6];
        // Each band's outer edge is the inner edge of the one before, so they touch without gaps:
        // 30 to 27.6, then 27.6 to 25.2, down to 18 to 15.6. The step and the width must stay
        // equal.
        for (int i = 0; i < bands.Length; i++) bands[i] = Arc(30f - i * 2.4f, 2.4f);
        return bands;
    }

    public static GameObject Build(SkinBackgroundLook look, Transform? parent)
    {
        var root = new GameObject(look.name, parent);
        var body = new GameObject("Backdrop", root.Transform);
        // Parts is lazy and runs here. A kind without a case yields no shapes, so Combine would
        // get an empty array.
        var mesh = MeshBuilder.Combine(Parts(look.kind, look.main, look.accent).ToArray());
        // The colours went in with the parts, so the one material stays white.
        Visuals.Add(body, mesh, new Material(look.name, Color.White));
        return root;
    }

    /// <summary>
    /// The order matters: size applies along the mesh's own axes, then the turn in degrees,
    /// counter-clockwise for positive values, then the move. Turning before scaling would skew the
    /// shape. A negative z brings the part nearer than Depth, a positive one sets it behind.
    /// </summary>
    private static Matrix4x4 At(float x, float y, Vector3 size, float turnZ = 0f, float z = 0f) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationZ(turnZ * MathF.PI / 180f) * Matrix4x4.CreateTranslation(x, y, Depth + z);

    private static Vector3 Flat(float width, float height) => new(width, height, 1f);

    /// <summary>A half ring of the given outer radius and width, standing on the horizon.</summary>
    private static Mesh Arc(float outer, float width)
    {
        var outline = new List<Vector2>();
        // The outer edge runs from right to left and the next loop returns along the inner edge,
        // which keeps the 50-point outline from crossing itself.
        for (int i = 0; i <= 24; i++) outline.Add(new Vector2(MathF.Cos(i * MathF.PI / 24), MathF.Sin(i * MathF.PI / 24)) * outer);
        for (int i = 24; i >= 0; i--) outline.Add(new Vector2(MathF.Cos(i * MathF.PI / 24), MathF.Sin(i * MathF.PI / 24)) * (outer - width));
        return MeshBuilder.ExtrudePolygon(outline, 0.5f);
    }

    private static IEnumerable<(Mesh, Matrix4x4, Color)> Parts(SkinBackgroundKind kind, Color main, Color accent)
    {
        switch (kind)
        {
            case SkinBackgroundKind.Sun:
                yield return (disc, At(9f, 17f, new Vector3(10f)), main);
                for (int i = 0; i < 12; i++)
                {
                    float a = i * 30f * MathF.PI / 180f;
                    // The angle is measured clockwise from straight up, so the turn is negative to
                    // point each ray outwards. At i = 3 the foot is at (16.2, 17) and the turn of
                    // -90 aims the tip right.
                    yield return (spike, At(9f + 7.2f * MathF.Sin(a), 17f + 7.2f * MathF.Cos(a), Flat(1.8f, 2.4f), -i * 30f, 1f), accent);
                }
                break;
            case SkinBackgroundKind.Moon:
                yield return (disc, At(-9f, 19f, new Vector3(9f)), main);
                foreach (var (x, y, size) in new[] { (-11f, 21f, 2.2f), (-6.5f, 17f, 1.6f), (-10f, 16f, 1.1f) })
                    yield return (disc, At(x, y, new Vector3(size), 0f, -0.5f), accent);
                foreach (var (x, y) in Scatter(10))
                    yield return (ball, At(x, y, new Vector3(0.6f)), main);
                break;
            case SkinBackgroundKind.Planet:
                yield return (ball, At(8f, 16f, new Vector3(11f)), main);
                yield return (disc, At(8f, 16f, Flat(21f, 2.6f), -14f, -0.5f), accent);
                yield return (ball, At(-12f, 24f, new Vector3(3f)), accent);
                break;
            case SkinBackgroundKind.Rainbow:
                // At 0.7 the outer radius of 30 becomes 21, just filling the width of a tall
                // window; the two balls at x ±17 sit over the feet.
                for (int i = 0; i < rainbowBands.Length; i++)
                    yield return (rainbowBands[i], At(0f, -6f, new Vector3(0.7f)), rainbowColors[i]);
                foreach (float x in new[] { -17f, 17f })
                    yield return (ball, At(x, -4f, Flat(9f, 5f)), main);
                break;
            case SkinBackgroundKind.Balloons:
                foreach (var (x, y, i) in new[] { (-14f, 14f, 0), (-5f, 22f, 1), (4f, 12f, 2), (13f, 20f, 3) })
                {
                    yield return (ball, At(x, y, new Vector3(4.2f, 5f, 4.2f)), i % 2 == 0 ? main : accent);
                    // The string is centred 4.6 below the balloon and 4.2 long, so it starts 2.5
                    // below the centre, half the balloon's height of 5.
                    yield return (cube, At(x, y - 4.6f, Flat(0.18f, 4.2f)), Color.FromHex("#5B5B66"));
                }
                break;
            case SkinBackgroundKind.Islands:
                foreach (var (x, y, size) in new[] { (-11f, 12f, 0.8f), (3f, 21f, 0.55f), (13f, 9f, 0.7f) })
                {
                    // Turned by 180 the tip hangs down: at size 0.8 it reaches from y = 12 to 4.8,
                    // with the flattened ball over its wide edge.
                    yield return (spike, At(x, y, Flat(14f * size, 9f * size), 180f), accent);
                    yield return (ball, At(x, y + 0.5f, new Vector3(15f * size, 3f * size, 4f)), main);
                }
                break;
            case SkinBackgroundKind.Pyramids:
                foreach (var (x, w, h, z) in new[] { (-12f, 20f, 14f, 2f), (4f, 26f, 19f, 0f), (17f, 16f, 11f, 1f) })
                {
                    yield return (spike, At(x, -6f, Flat(w, h), 0f, z), main);
                    // The shifted tip lands on the big pyramid's right slope, since at 0.68 of the
                    // height the half width left is 0.5 * (1 - 0.68) = 0.16. The 0.6 step forward
                    // is smaller than the 1 between pyramids, so a nearer pyramid still covers the
                    // accent of one behind. Change 0.16 and 0.68 together.
                    yield return (spike, At(x + w * 0.16f, -6f, Flat(w * 0.5f, h * 0.68f), 0f, z - 0.6f), accent);
                }
                break;
            case SkinBackgroundKind.Crystals:
                foreach (var (x, w, h, turn, i) in new[] { (-16f, 5f, 20f, 8f, 0), (-9f, 4f, 13f, -10f, 1), (5f, 6f, 25f, -4f, 2), (13f, 4.5f, 16f, 12f, 3), (19f, 3.5f, 10f, -14f, 4) })
                    yield return (cone, At(x, -6f, Flat(w, h), turn), i % 2 == 0 ? main : accent);
                break;
            case SkinBackgroundKind.Castle:
                yield return (cube, At(0f, 2f, Flat(18f, 14f)), main);
                foreach (float x in new[] { -10f, 10f })
                {
                    // Centred at 5 and 20 tall, a tower ends at y = 15, where its roof's foot is
                    // placed; the wall likewise ends at 9.
                    yield return (cube, At(x, 5f, Flat(5f, 20f)), main);
                    yield return (spike, At(x, 15f, Flat(7f, 7f), 0f, -0.5f), accent);
                }
                yield return (spike, At(0f, 9f, Flat(10f, 9f), 0f, -0.5f), accent);
                for (int i = 0; i < 4; i++) yield return (cube, At(-5.4f + i * 3.6f, 9.4f, Flat(1.8f, 1.8f)), main);
                break;
            case SkinBackgroundKind.Stars:
                foreach (var (x, y) in Scatter(22))
                    yield return (ball, At(x, y, new Vector3(0.7f)), main);
                foreach (var (x, y) in new[] { (-11f, 22f), (7f, 26f), (14f, 13f) })
                    for (int i = 0; i < 5; i++)
                        yield return (spike, At(x, y, Flat(1.4f, 2.6f), i * 72f), accent);
                break;
            case SkinBackgroundKind.Volcano:
                yield return (cone, At(4f, -6f, Flat(34f, 20f)), main);
                yield return (ball, At(4f, 13.5f, new Vector3(5.5f, 2f, 2f), 0f, -0.5f), accent);
                foreach (var (x, y, size) in new[] { (3f, 17f, 3.5f), (5.5f, 21f, 5f), (2.5f, 26f, 6.5f) })
                    yield return (ball, At(x, y, new Vector3(size)), Color.FromHex("#8A8494"));
                break;
            case SkinBackgroundKind.Bubbles:
                foreach (var (x, y) in Scatter(12))
                    yield return (ball, At(x, y, new Vector3(1.6f + MathF.Abs(x * y) % 2.5f)), main);
                break;
        }
    }

    /// <summary>Points spread over the upper sky in a fixed pattern, the same in every copy.</summary>
    private static IEnumerable<(float X, float Y)> Scatter(int count)
    {
        // Made anew with the same seed for each enumeration, so a smaller count gives the first
        // points of a larger one. X runs from -20 to 20 and Y from 4 to 30.
        var random = new Random(11);
        for (int i = 0; i < count; i++) yield return (-20f + 40f * random.NextSingle(), 4f + 26f * random.NextSingle());
    }
}
