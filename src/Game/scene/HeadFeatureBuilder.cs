/*
 * Turns a HeadFeature into one coloured mesh and hangs it on a head. Add is the way in: it asks
 * MeshCache for the feature's mesh, and on a miss Parts lists the pieces, which are combined into
 * one. Each piece is a shared unit shape with a colour and a matrix from At, mostly positioned by
 * OnTop. All sizes are for an unscaled head of radius R; the node's scale then fits them to the
 * skin.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Bobblenog;

/// <summary>
/// The features a head model wears (ears, horns, hats, ...), each one mesh in its own colours, placed
/// on the upper head scaled to the head's shape. The face looks at the camera, along −Z.
/// </summary>
public static class HeadFeatureBuilder
{
    private const float R = CharacterBuilder.HeadRadius;
    /// <summary>
    /// The basic shapes measure 1 across, so the size given to At is directly the finished size of
    /// the piece. Ball, cube and post are centred on their origin, while spike and crown stand on
    /// it.
    /// </summary>
    private static readonly Mesh ball = MeshBuilder.Sphere(0.5f, 8, 12);
    private static readonly Mesh dome = MeshBuilder.Hemisphere(0.5f, 6, 16, upper: true);
    private static readonly Mesh cube = MeshBuilder.Box(Vector3.One);
    // Along Y, so it stands upright.
    private static readonly Mesh post = MeshBuilder.Combine((MeshBuilder.Cylinder(0.5f, 1f, 16), Matrix4x4.CreateRotationX(MathF.PI / 2f), Color.White));
    /// <summary>
    /// Base on y = 0 and tip at y = 1, so a spike is placed by its foot and turns about it.
    /// </summary>
    private static readonly Mesh spike = MeshBuilder.ExtrudePolygon([new(-0.5f, 0f), new(0.5f, 0f), new(0f, 1f)], 1f);
    /// <summary>
    /// Three points at x = -0.5, 0 and 0.5, with notches at ±0.3 that come down to 0.55 of the
    /// height.
    /// </summary>
    private static readonly Mesh crown = MeshBuilder.ExtrudePolygon(
        [new(-0.5f, 0f), new(0.5f, 0f), new(0.5f, 1f), new(0.3f, 0.55f), new(0f, 1f), new(-0.3f, 0.55f), new(-0.5f, 1f)], 1f);

    /// <summary>
    /// The feature itself is the cache key and the lambda is static, so the mesh can depend only on
    /// the feature's kind, colour and accent. Anything specific to one skin, such as its
    /// proportions, has to go on the node, as the scale does.
    /// </summary>
    public static void Add(Transform head, HeadFeature feature, SkinHeadLook look)
    {
        var node = new GameObject(feature.kind.ToString(), head);
        // Width serves both X and Z. The scale moves pieces as well as resizing them: with a
        // height of 0.9, a hat at y = R comes down to 0.9 R and stays on the head.
        node.Transform.LocalScale = new Vector3(look.width, look.height, look.width);
        // Made once for each feature of the looks: every rival puts on a new head model at each race.
        var mesh = MeshCache.Get(feature, static f => MeshBuilder.Combine(Parts(f.kind, f.color, f.accent).ToArray()));
        // The colours are baked into the mesh, so the material stays white to leave them untinted.
        Visuals.Add(node, mesh, new Material(feature.kind.ToString(), Color.White), interpolate: true);
        // Needs the renderer that Visuals.Add has just put on the node. The whole mesh spins, post
        // included, which works because its pieces are centred on the upright axis.
        if (feature.kind == HeadFeatureKind.Propeller) node.GetComponent<MeshRenderer>()!.SpinSpeed = 540f;
    }

    /// <summary>
    /// System.Numerics applies the left matrix first: scale, turn about X, turn about Z, then move.
    /// Size therefore follows the piece's own axes. A positive turnZ tips the top towards -X, so
    /// pieces on the +X side take a negative angle.
    /// </summary>
    private static Matrix4x4 At(Vector3 position, Vector3 size, float turnZ = 0f, float turnX = 0f) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationX(turnX) * Matrix4x4.CreateRotationZ(turnZ) * Matrix4x4.CreateTranslation(position);

    /// <summary>On the head's surface at <paramref name="degrees"/> from the top, towards +X for positive angles.</summary>
    private static Vector3 OnTop(float degrees, float lift = 0f)
    {
        // Measured from straight up: 0 gives (0, R), 90 gives (R, 0). A negative lift sinks the
        // piece into the head. Z stays 0, so callers add any offset towards the face themselves.
        float a = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(a), MathF.Cos(a), 0f) * (R + lift);
    }

    private static float Rad(float degrees) => degrees * MathF.PI / 180f;

    /// <summary>
    /// Runs lazily and is drained by ToArray in Add. A kind without a case yields no pieces.
    /// </summary>
    private static IEnumerable<(Mesh, Matrix4x4, Color)> Parts(HeadFeatureKind kind, Color color, Color accent)
    {
        switch (kind)
        {
            case HeadFeatureKind.CatEars:
                // The sign of side mirrors both the place and the tilt, so one description serves
                // both ears.
                foreach (float side in new[] { -1f, 1f })
                {
                    yield return (spike, At(OnTop(38f * side, -0.08f), new Vector3(0.34f, 0.36f, 0.16f), Rad(-30f * side)), color);
                    yield return (spike, At(OnTop(38f * side, -0.05f) + new Vector3(0f, 0f, -0.06f), new Vector3(0.2f, 0.22f, 0.08f), Rad(-30f * side)), accent);
                }
                break;
            case HeadFeatureKind.BunnyEars:
                foreach (float side in new[] { -1f, 1f })
                {
                    // Centred 0.28 above the surface with a half length of 0.35, so about 0.07 of
                    // the ear is buried and no gap shows.
                    yield return (ball, At(OnTop(20f * side, 0.28f), new Vector3(0.2f, 0.7f, 0.12f), Rad(-15f * side)), color);
                    // Moved 0.04 towards the camera: its front reaches z = -0.08, just ahead of
                    // the outer ear's -0.06, so the accent is visible.
                    yield return (ball, At(OnTop(20f * side, 0.28f) + new Vector3(0f, 0f, -0.04f), new Vector3(0.1f, 0.5f, 0.08f), Rad(-15f * side)), accent);
                }
                break;
            case HeadFeatureKind.Horns:
                foreach (float side in new[] { -1f, 1f })
                    yield return (spike, At(OnTop(42f * side, -0.06f), new Vector3(0.2f, 0.42f, 0.2f), Rad(-25f * side)), color);
                break;
            case HeadFeatureKind.Antenna:
                // The stem spans -0.02 to 0.32 above the head and the ball starts at 0.28, so they
                // overlap.
                yield return (post, At(OnTop(0f, 0.15f), new Vector3(0.04f, 0.34f, 0.04f)), color);
                yield return (ball, At(OnTop(0f, 0.36f), new Vector3(0.16f)), accent);
                break;
            case HeadFeatureKind.Crown:
                // Sunk by 0.1 because the head curves away under the rim: on a radius of 0.55 the
                // surface is already 0.096 lower at the crown's half width of 0.31.
                yield return (crown, At(OnTop(0f, -0.1f), new Vector3(0.62f, 0.34f, 0.5f)), color);
                yield return (ball, At(OnTop(0f, 0.02f) + new Vector3(0f, 0f, -0.26f), new Vector3(0.1f)), accent);
                break;
            case HeadFeatureKind.TopHat:
                yield return (post, At(OnTop(0f, -0.04f), new Vector3(0.8f, 0.05f, 0.8f)), color);
                yield return (post, At(OnTop(0f, 0.24f), new Vector3(0.52f, 0.52f, 0.52f)), color);
                // The band is 0.54 wide against the hat's 0.52, so it stands out by 0.01 instead
                // of being hidden inside.
                yield return (post, At(OnTop(0f, 0.06f), new Vector3(0.54f, 0.1f, 0.54f)), accent);
                break;
            case HeadFeatureKind.Cap:
                // The dome is half a unit high before scaling, so 0.6 makes it 0.3 tall; from
                // -0.28 it ends 0.02 above the head.
                yield return (dome, At(OnTop(0f, -0.28f), new Vector3(1.0f, 0.6f, 1.0f)), color);
                yield return (cube, At(OnTop(0f, -0.25f) + new Vector3(0.42f, 0f, 0f), new Vector3(0.45f, 0.04f, 0.6f)), accent);
                break;
            case HeadFeatureKind.Tuft:
                // Turning by -a matches the angle given to OnTop, so each tuft points straight out
                // from the surface.
                foreach (float a in new[] { -14f, 0f, 14f })
                    yield return (ball, At(OnTop(a, 0.04f), new Vector3(0.16f, 0.3f, 0.16f), Rad(-a)), color);
                break;
            case HeadFeatureKind.Bow:
                var knot = OnTop(32f, 0.02f) + new Vector3(0f, 0f, -0.1f);
                yield return (ball, At(knot + new Vector3(-0.12f, 0.05f, 0f), new Vector3(0.22f, 0.16f, 0.1f), Rad(20f)), color);
                yield return (ball, At(knot + new Vector3(0.12f, -0.05f, 0f), new Vector3(0.22f, 0.16f, 0.1f), Rad(20f)), color);
                yield return (ball, At(knot, new Vector3(0.09f)), accent);
                break;
            case HeadFeatureKind.Halo:
                // Fourteen beads on a flat ring of radius 0.3 lie about 0.13 apart; at 0.09 wide
                // they stay separate.
                for (int i = 0; i < 14; i++)
                {
                    float a = i * MathF.Tau / 14;
                    yield return (ball, At(OnTop(0f, 0.22f) + new Vector3(MathF.Cos(a) * 0.3f, 0f, MathF.Sin(a) * 0.3f), new Vector3(0.09f)), color);
                }
                break;
            case HeadFeatureKind.Mohawk:
                // The outer pair at ±36 degrees passes the 20 degree test and takes the accent;
                // the three inner spikes keep the main colour.
                foreach (float a in new[] { -36f, -18f, 0f, 18f, 36f })
                    yield return (spike, At(OnTop(a, -0.05f), new Vector3(0.18f, 0.3f, 0.08f), Rad(-a)), MathF.Abs(a) > 20f ? accent : color);
                break;
            case HeadFeatureKind.Leaf:
                yield return (post, At(OnTop(0f, 0.06f), new Vector3(0.04f, 0.16f, 0.04f)), accent);
                yield return (ball, At(OnTop(0f, 0.12f) + new Vector3(0.12f, 0.02f, 0f), new Vector3(0.3f, 0.1f, 0.16f), Rad(20f)), color);
                break;
            case HeadFeatureKind.Spikes:
                foreach (float a in new[] { -60f, -30f, 0f, 30f, 60f })
                    yield return (spike, At(OnTop(a, -0.04f), new Vector3(0.16f, 0.24f, 0.16f), Rad(-a)), color);
                break;
            case HeadFeatureKind.Propeller:
                yield return (post, At(OnTop(0f, 0.06f), new Vector3(0.05f, 0.14f, 0.05f)), accent);
                yield return (cube, At(OnTop(0f, 0.13f), new Vector3(0.7f, 0.03f, 0.1f)), color);
                yield return (cube, At(OnTop(0f, 0.13f), new Vector3(0.1f, 0.03f, 0.7f)), color);
                break;
            case HeadFeatureKind.Nose:
                // Placed by hand, since OnTop cannot reach the front of the face. These numbers do
                // not follow R, so a new head radius needs a new position here.
                yield return (ball, At(new Vector3(0f, 0.12f, -0.52f), new Vector3(0.16f, 0.13f, 0.14f)), color);
                break;
        }
    }
}
