/*
 * Checks PolygonTriangulator without fixing which triangles it picks. Each outline is cut into
 * index triples, and the triangles must be counter-clockwise, have their centroids inside and add
 * up to the outline's area. The outlines include concave, clockwise and collinear ones.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class PolygonTriangulatorTests
{
    public static TheoryData<string, Vector2[]> Outlines => new()
    {
        { "convex", [new(0, 0), new(2, 0), new(3, 1), new(1, 2)] },
        { "notched slope", [new(0, 0), new(4, -1.5f), new(4, 0.5f), new(2.5f, 0.5f), new(2, 1.8f), new(1, 0.4f), new(0, 1)] },
        { "comb, clockwise", [new(0, 0), new(0, 3), new(1, 3), new(1, 1), new(2, 1), new(2, 3), new(3, 3), new(3, 1), new(4, 1), new(4, 3), new(5, 3), new(5, 0)] },
        { "straight run along an edge", [new(0, 0), new(1, 0), new(2, 0), new(3, 0), new(3, 2), new(0, 2)] },
        { "spiral hook", [new(0, 0), new(6, 0), new(6, 5), new(1, 5), new(1, 2), new(4, 2), new(4, 3), new(2, 3), new(2, 4), new(5, 4), new(5, 1), new(0, 1)] },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void TrianglesCoverExactlyTheOutlinesArea(string name, Vector2[] outline)
    {
        int[] triangles = PolygonTriangulator.Triangulate(outline);

        float area = 0;
        for (int i = 0; i < triangles.Length; i += 3)
        {
            var a = outline[triangles[i]];
            var b = outline[triangles[i + 1]];
            var c = outline[triangles[i + 2]];
            // Twice the signed area, positive for counter-clockwise; the clockwise comb must come
            // back counter-clockwise too.
            float doubled = Cross(b - a, c - a);
            Assert.True(doubled > 0, $"{name}: triangle {i / 3} is not counter-clockwise");
            Assert.True(Inside(outline, (a + b + c) / 3), $"{name}: triangle {i / 3} lies outside the outline");
            area += doubled / 2;
        }
        // The sum catches gaps and overlaps that the centroid test alone would pass.
        Assert.Equal(MathF.Abs(PolygonTriangulator.SignedDoubleArea(outline)) / 2, area, 4);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    /// <summary>
    /// Even-odd rule: a ray towards +X from an inside point crosses the outline an odd number of
    /// times. j trails i by one, starting at the last point, so the closing edge is counted.
    /// </summary>
    private static bool Inside(Vector2[] outline, Vector2 point)
    {
        bool inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var a = outline[i];
            var b = outline[j];
            // An edge counts when its ends lie on different sides of the point's height, which
            // also skips level edges and so avoids a division by zero.
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
