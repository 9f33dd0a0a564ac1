using System.Numerics;
using Bobblenog;
using Engine;
using Engine.Rendering;
using Game.Tests.Support;

namespace Game.Tests.Core;

/// <summary>Every course's ground, as drawn: its front caps cover the outline exactly, with no triangle outside it.</summary>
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
                var outlines = piece.shape == GroundShape.Chain
                    ? new[] { MeshBuilder.StripOutline(piece.points, piece.thickness), MeshBuilder.StripOutline(piece.points, LevelBuilder.SurfaceThickness) }
                    : new[] { piece.points.ToList() };
                foreach (var outline in outlines) AssertCovers($"{name} ground {i}", outline);
            }
        }
    }

    private static void AssertCovers(string what, List<Vector2> outline)
    {
        int[] triangles = PolygonTriangulator.Triangulate(outline);
        double area = 0;
        for (int t = 0; t < triangles.Length; t += 3)
        {
            var a = outline[triangles[t]];
            var b = outline[triangles[t + 1]];
            var c = outline[triangles[t + 2]];
            float doubled = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            Assert.True(doubled > 0, $"{what}: triangle {t / 3} ({a}, {b}, {c}) is not counter-clockwise");
            area += doubled / 2.0;
        }
        double expected = Math.Abs(PolygonTriangulator.SignedDoubleArea(outline)) / 2.0;
        Assert.True(Math.Abs(area - expected) < 1e-3 * Math.Max(1, expected), $"{what}: triangles cover {area}, the outline {expected}");
    }
}
