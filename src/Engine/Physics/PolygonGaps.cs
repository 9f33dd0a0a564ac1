using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// Gaps along a polygon's side normals: points lie at least as far from the polygon as their widest
/// such gap, which settles clear misses without the library's general distance routine.
/// </summary>
internal static class PolygonGaps
{
    /// <summary>The polygon's corners and side normals where its body's <paramref name="pose"/> puts them; the spans hold one per corner.</summary>
    public static void PlaceInWorld(PolygonShape polygon, ref AetherTransform pose, Span<AetherVector2> points, Span<AetherVector2> normals)
    {
        for (int i = 0; i < points.Length; i++)
        {
            var vertex = polygon.Vertices[i];
            var normal = polygon.Normals[i];
            points[i] = AetherTransform.Multiply(ref vertex, ref pose);
            normals[i] = Complex.Multiply(ref normal, ref pose.q);
        }
    }

    /// <summary>The widest gap between the polygon's sides and the other points, each side's gap being that to the point nearest it.</summary>
    public static float WidestGap(ReadOnlySpan<AetherVector2> points, ReadOnlySpan<AetherVector2> normals, ReadOnlySpan<AetherVector2> others)
    {
        float widest = float.NegativeInfinity;
        for (int i = 0; i < points.Length; i++)
        {
            float nearest = float.PositiveInfinity;
            for (int j = 0; j < others.Length; j++)
            {
                var offset = others[j] - points[i];
                nearest = MathF.Min(nearest, offset.X * normals[i].X + offset.Y * normals[i].Y);
            }
            widest = MathF.Max(widest, nearest);
        }
        return widest;
    }
}
