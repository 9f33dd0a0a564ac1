/*
 * Checks the meshes MeshBuilder makes by their geometry rather than by stored vertex lists.
 * ClosedMeshes pairs a name with expected counts and volume, Build turns that name into a mesh,
 * and one theory tests counts, unit normals, winding and enclosed volume. A name must therefore
 * appear in both places, or Build throws. Further tests cover placement, the smoothing of
 * side-wall normals and the refusal of impossible input.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Feeds both the builder and the expected volume, so a changed point carries through to both;
    /// the bounds test, however, has this outline's extremes written out.
    /// </summary>
    private static readonly Vector2[] notchedOutline =
    {
        // A slope piece with a notch cut into its top: concave at (2, 0.5).
        new(0, 0), new(4, -1.5f), new(4, 0.5f), new(2.5f, 0.5f), new(2, 1.8f), new(1, 0.4f), new(0, 1),
    };

    /// <summary>
    /// The counts follow from unshared corners. A sphere of 8 rings and 12 segments has 9 rows of
    /// 13 vertices, the 13th closing the seam, and its two pole rows give one triangle per segment
    /// instead of two, hence 2 * 12 * 7. An outline of n points gives 6n vertices, four per side
    /// wall and one per point on each cap, and 2n + 2(n - 2) = 4n - 4 triangles; a bevel adds two
    /// more bands of 4n vertices and 2n triangles.
    /// </summary>
    public static TheoryData<string, int, int, float> ClosedMeshes => new()
    {
        // name, vertices, triangles, enclosed volume (polygonal, so round shapes fall a little short)
        { "sphere", 9 * 13, 2 * 12 * 7, 4f / 3f * MathF.PI },
        { "upper hemisphere", 5 * 13 + 14, 2 * 12 * 4, 2f / 3f * MathF.PI },
        { "lower hemisphere", 5 * 13 + 14, 2 * 12 * 4, 2f / 3f * MathF.PI },
        { "box", 24, 12, 2 * 3 * 4 },
        { "cylinder", 4 * 16 + 6, 4 * 16, MathF.PI * 0.2f },
        { "square", 6 * 4, 4 * 4 - 4, 4 * 0.5f },
        { "bevelled square", 14 * 4, 8 * 4 - 4, 4 * 0.5f },
        { "notched piece", 6 * 7, 4 * 7 - 4, Area(notchedOutline) * 2 },
        { "strip", 6 * 6, 4 * 6 - 4, 0.5f * 2 * 2 },
    };

    private static Mesh Build(string name) => name switch
    {
        "sphere" => MeshBuilder.Sphere(1, 8, 12),
        "upper hemisphere" => MeshBuilder.Hemisphere(1, 4, 12, upper: true),
        "lower hemisphere" => MeshBuilder.Hemisphere(1, 4, 12, upper: false),
        "box" => MeshBuilder.Box(new Vector3(2, 3, 4)),
        "cylinder" => MeshBuilder.Cylinder(1, 0.2f, 16),
        "square" => MeshBuilder.ExtrudePolygon([new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)], 0.5f),
        "bevelled square" => MeshBuilder.ExtrudePolygon([new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)], 0.5f, 0.05f),
        "notched piece" => MeshBuilder.ExtrudePolygon(notchedOutline, 2),
        "strip" => MeshBuilder.ExtrudeStrip([new(0, 0), new(1, -0.5f), new(2, -0.5f)], 0.5f, 2),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(ClosedMeshes))]
    public void BuildersMakeClosedOutwardFacingMeshes(string name, int vertices, int triangles, float volume)
    {
        var mesh = Build(name);

        Assert.Equal(vertices, mesh.Vertices.Count);
        Assert.Equal(triangles, mesh.TriangleCount);
        foreach (var normal in mesh.Normals) Assert.Equal(1f, normal.Length(), 4);
        for (int t = 0; t < mesh.Indices.Count; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            // The cross product points to the side from which a, b, c run counter-clockwise, and
            // its length is twice the area, so one vector serves both the area and the winding
            // check.
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            Assert.True(face.LengthSquared() > 0, $"{name}: triangle {t / 3} has no area");
            // Culling keeps a triangle by its winding, lighting reads the normals: they must agree.
            foreach (int corner in new[] { a, b, c })
                Assert.True(Vector3.Dot(face, mesh.Normals[corner]) > 0, $"{name}: triangle {t / 3} is wound against its normals");
        }
        // The divergence theorem gives the enclosed volume only for a closed surface wound outwards.
        float tolerance = name.Contains("bevel") ? 0.04f : name.Contains("sphere") || name == "cylinder" ? 0.12f : 1e-4f;
        // The range is lopsided because a polygonal shape lies inside the round one: 16 segments
        // give the cylinder about 0.612 against the ideal 0.628, some 2.5 % short, while a volume
        // above the ideal is an error.
        Assert.InRange(SignedVolume(mesh), volume * (1 - tolerance), volume * (1 + 1e-4f));
    }

    [Fact]
    public void ExtrusionsAreCentredOnTheCoursePlaneAndStripsHangBelowTheirChain()
    {
        var piece = MeshBuilder.ExtrudePolygon(notchedOutline, 2, 0.1f);
        // A depth of 2 centred on Z = 0 spans -1 to 1, and the bevel must not push the outline's
        // own extremes outwards.
        Assert.Equal(new Vector3(0, -1.5f, -1), piece.BoundsMin);
        Assert.Equal(new Vector3(4, 1.8f, 1), piece.BoundsMax);

        var strip = MeshBuilder.ExtrudeStrip([new(0, 1), new(3, -2), new(6, -2.5f)], 0.75f, 3);
        // The lowest chain point is at -2.5 and the thickness of 0.75 is measured straight down,
        // hence -3.25.
        Assert.Equal(new Vector3(0, -3.25f, -1.5f), strip.BoundsMin);
        Assert.Equal(new Vector3(6, 1, 1.5f), strip.BoundsMax);
        // The top of the strip keeps the chain's own points.
        Assert.Contains(new Vector3(3, -2, -1.5f), strip.Vertices);
    }

    [Fact]
    public void SideWallsShareNormalsAcrossGentleBendsAndKeepHardCorners()
    {
        var strip = MeshBuilder.ExtrudeStrip([new(0, 0), new(1, -0.1f), new(2, -0.3f)], 1, 1);
        // The segments fall by 0.1 and 0.2 per unit, so their upward normals run along (0.1, 1)
        // and (0.2, 1); the shared normal at the bend is the normalized sum of the two unit
        // normals.
        var smoothTop = Vector2.Normalize(Vector2.Normalize(new Vector2(0.1f, 1)) + Vector2.Normalize(new Vector2(0.2f, 1)));

        // Cap vertices sit at the same position with normals along Z, so the filter leaves just
        // the side walls.
        var atBend = NormalsAt(strip, new Vector3(1, -0.1f, -0.5f)).Where(n => n.Z == 0).ToList();
        Assert.All(atBend, n => Assert.Equal(smoothTop.X, n.X, 4));
        var atCorner = NormalsAt(strip, new Vector3(0, 0, -0.5f)).Where(n => n.Z == 0).ToList();
        // The top meets the end wall at nearly a right angle, so the end wall keeps a vertex with
        // its own unblended normal.
        Assert.Contains(-Vector3.UnitX, atCorner);
    }

    [Theory]
    [InlineData("depth")]
    [InlineData("bevel")]
    [InlineData("points")]
    [InlineData("rings")]
    [InlineData("segments")]
    [InlineData("box")]
    [InlineData("chain")]
    public void RefusesShapesThatCannotBeBuilt(string fault)
    {
        Vector2[] square = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        // Each case breaks one rule and keeps the other arguments valid. "points" passes four
        // points of which two are distinct, and the default arm, "chain", passes a single point.
        Action build = fault switch
        {
            "depth" => () => MeshBuilder.ExtrudePolygon(square, 0),
            "bevel" => () => MeshBuilder.ExtrudePolygon(square, 1, -0.1f),
            "points" => () => MeshBuilder.ExtrudePolygon([new(0, 0), new(1, 0), new(1, 0), new(0, 0)], 1),
            "rings" => () => MeshBuilder.Sphere(1, 1, 8),
            "segments" => () => MeshBuilder.Cylinder(1, 1, 2),
            "box" => () => MeshBuilder.Box(new Vector3(1, 0, 1)),
            _ => () => MeshBuilder.ExtrudeStrip([new(0, 0)], 1, 1),
        };
        // ThrowsAny also accepts derived types such as ArgumentOutOfRangeException.
        Assert.ThrowsAny<ArgumentException>(build);
    }

    /// <summary>
    /// Returns one normal per vertex at the position, so a hard corner yields several.
    /// </summary>
    private static IEnumerable<Vector3> NormalsAt(Mesh mesh, Vector3 position) =>
        Enumerable.Range(0, mesh.Vertices.Count).Where(i => Vector3.Distance(mesh.Vertices[i], position) < 1e-5f).Select(i => mesh.Normals[i]);

    /// <summary>
    /// Each triangle forms a tetrahedron with the origin, whose signed volume is a · (b × c) / 6.
    /// Triangles facing the origin count as negative, so the parts outside the mesh cancel and the
    /// origin may lie anywhere.
    /// </summary>
    private static float SignedVolume(Mesh mesh)
    {
        double sum = 0;
        for (int t = 0; t < mesh.Indices.Count; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]];
            var b = mesh.Vertices[mesh.Indices[t + 1]];
            var c = mesh.Vertices[mesh.Indices[t + 2]];
            sum += Vector3.Dot(a, Vector3.Cross(b, c));
        }
        return (float)(sum / 6);
    }

    /// <summary>
    /// The absolute value makes the result independent of the outline's winding.
    /// </summary>
    private static float Area(IReadOnlyList<Vector2> outline) => MathF.Abs(PolygonTriangulator.SignedDoubleArea(outline)) / 2;
}
