/*
 * Checks the ground of the courses in the levels folder in two ways. The first test triangulates
 * the outline of each piece and hands it to AssertCovers, which samples points and counts the
 * triangles around each. InTriangle and Inside work from the points alone, so they can judge the
 * triangulator's result independently. The second test builds whole levels and compares the bounds
 * of their meshes, looking for blocks and strips whose faces would coincide.
 */
using System.Numerics;
using Bobblenog;
using Engine;
using Engine.Rendering;
using Game.Tests.Support;

namespace Game.Tests.Core;

/// <summary>Every course's ground, as drawn: its caps cover the outline once everywhere, with no triangle outside it and no hole.</summary>
public class CourseMeshTests : GameTestBase
{
    [Fact]
    public void EveryGroundPieceTriangulatesToItsOwnArea()
    {
        LevelLibrary.LoadAll(Path.Combine(Application.ContentPath, "levels"));
        foreach (var (name, template) in LevelLibrary.Templates)
        {
            for (int i = 0; i < template.ground.Length; i++)
            {
                var piece = template.ground[i];
                // A chain is only a line, so its outline is made by giving it a thickness, once
                // for the body and once for the surface. Another shape's points already are its
                // outline.
                var outlines = piece.shape == GroundShape.Chain
                    ? new[] { MeshBuilder.StripOutline(piece.points, piece.thickness), MeshBuilder.StripOutline(piece.points, LevelBuilder.SurfaceThickness) }
                    : new[] { piece.points.ToList() };
                foreach (var outline in outlines) AssertCovers($"{name} ground {i}", outline);
            }
        }
    }

    [Fact]
    public void BlocksOverlappingAStripStandInFrontOfItRatherThanSharingItsFaces()
    {
        LevelLibrary.LoadAll(Path.Combine(Application.ContentPath, "levels"));
        int overlaps = 0;
        foreach (var (name, template) in LevelLibrary.Templates)
        {
            var level = LevelBuilder.Build(template, look: new LocationLook());
            var fronts = new List<(GroundShape shape, Vector3 min, Vector3 max)>();
            for (int i = 0; i < template.ground.Length; i++)
            {
                // Pieces are matched to the template by the index in their name.
                var node = level.Transform.Find($"Ground {i}")!;
                var mesh = node.GameObject.GetComponent<MeshFilter>()!.Mesh!;
                // Mesh bounds are local, so the node's position is added to compare pieces with
                // each other. That is enough only while the nodes are neither turned nor scaled.
                fronts.Add((template.ground[i].shape, mesh.BoundsMin + node.Position, mesh.BoundsMax + node.Position));
            }
            foreach (var block in fronts.Where(f => f.shape == GroundShape.Polygon))
            {
                foreach (var strip in fronts.Where(f => f.shape == GroundShape.Chain))
                {
                    // The comparisons are strict, so pieces that merely touch do not count as
                    // overlapping.
                    bool overlap = block.min.X < strip.max.X && strip.min.X < block.max.X && block.min.Y < strip.max.Y && strip.min.Y < block.max.Y;
                    if (!overlap) continue;
                    overlaps++;
                    // A smaller z is nearer the viewer here, and the block must lead by more than
                    // 0.02.
                    Assert.True(block.min.Z < strip.min.Z - 0.02f, $"{name}: a block's front face at z {block.min.Z} fights the strip's at {strip.min.Z}");
                    // A strip ending at a block's side ends inside it, not on its wall.
                    foreach (float end in new[] { strip.min.X, strip.max.X })
                        Assert.True(MathF.Abs(end - block.min.X) > 0.01f && MathF.Abs(end - block.max.X) > 0.01f, $"{name}: a strip's end wall at x {end} fights a block's side");
                }
            }
            Component.DestroyImmediate(level.GameObject);
        }
        // The canyon's two cliffs are blocks over the ends of its strips.
        Assert.True(overlaps >= 2);
    }

    /// <summary>Points sampled over the outline's bounds lie in exactly one triangle inside it and in none outside.</summary>
    private static void AssertCovers(string what, List<Vector2> outline)
    {
        int[] triangles = PolygonTriangulator.Triangulate(outline);
        // Min and Max work on each component, so folding them over the points gives the corners of
        // the bounding box.
        var min = outline.Aggregate(Vector2.Min);
        var max = outline.Aggregate(Vector2.Max);
        // The grid has 400 columns and 400 / 8 = 50 rows, 20,000 points for each outline.
        const int samples = 400;
        for (int i = 0; i < samples; i++)
        {
            for (int j = 0; j < samples / 8; j++)
            {
                // Off the grid of the course's round numbers, so no sample sits on an edge.
                var point = new Vector2(min.X + (max.X - min.X) * (i + 0.437f) / samples, min.Y + (max.Y - min.Y) * (j + 0.613f) / (samples / 8));
                int covering = 0;
                for (int t = 0; t < triangles.Length; t += 3)
                    if (InTriangle(point, outline[triangles[t]], outline[triangles[t + 1]], outline[triangles[t + 2]])) covering++;
                // An inside point with a count of 0 shows a hole and one with 2 an overlap; an
                // outside point with 1 shows a triangle that spills over.
                int expected = Inside(outline, point) ? 1 : 0;
                Assert.True(covering == expected, $"{what}: {point} lies in {covering} triangles, {(expected == 1 ? "inside" : "outside")} the outline");
            }
        }
    }

    /// <summary>
    /// Positive when v lies counter-clockwise of u: (1, 0) and (0, 1) give 1.
    /// </summary>
    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        // The point is inside when it lies on the same side of all three edges; accepting both
        // signs allows either winding. For (0, 0), (4, 0), (0, 4) and the point (1, 1) the values
        // are 4, 8 and 4. A point on an edge gives 0 and is not counted.
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        return (d1 > 0 && d2 > 0 && d3 > 0) || (d1 < 0 && d2 < 0 && d3 < 0);
    }

    private static bool Inside(List<Vector2> outline, Vector2 point)
    {
        bool inside = false;
        // Starting j at the last point includes the edge that closes the outline.
        for (int i = 0, j = outline.Count - 1; i < outline.Count; j = i++)
        {
            var a = outline[i];
            var b = outline[j];
            // Each edge crossed to the right of the point flips the answer, so an odd number means
            // inside. The first test passes only edges with ends on different sides of the point's
            // height, so the division never meets a level edge.
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
