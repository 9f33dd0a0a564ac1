using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Builds simple meshes: boxes, spheres, domes, cylinders and extruded outlines. Every mesh is
/// centred on its object's origin and wound outwards, the way <see cref="Mesh"/> expects. Outlines lie in the XY plane and are
/// extruded along Z, centred on Z = 0, so that the front face (−Z) looks at the camera.
/// </summary>
public static class MeshBuilder
{
    /// <summary>Neighbouring side walls meeting at less than this angle share a smooth normal.</summary>
    private const float SmoothAngleDegrees = 35f;

    /// <summary>
    /// A flat outline (any direction; concave outlines are fine, crossing ones are not) extruded along
    /// Z over <paramref name="depth"/>. With a <paramref name="bevel"/> the front and back edges are
    /// chamfered by that much, which catches the light along the outline.
    /// </summary>
    public static Mesh ExtrudePolygon(IReadOnlyList<Vector2> outline, float depth, float bevel = 0)
    {
        if (depth <= 0) throw new ArgumentOutOfRangeException(nameof(depth), depth, "The depth must be positive.");
        if (bevel < 0) throw new ArgumentOutOfRangeException(nameof(bevel), bevel, "The bevel cannot be negative.");
        var points = CleanOutline(outline);
        if (points.Count < 3) throw new ArgumentException("The outline needs at least 3 distinct points.", nameof(outline));

        float half = depth * 0.5f;
        bevel = MathF.Min(bevel, half * 0.95f);
        var edgeNormals = EdgeNormals(points);
        var sideNormals = SideNormals(edgeNormals);
        var capOutline = bevel > 0 ? Inset(points, edgeNormals, bevel) : points;
        var data = new MeshData();

        int[] cap = PolygonTriangulator.Triangulate(capOutline);
        AddCap(data, capOutline, cap, -half, front: true);
        AddCap(data, capOutline, cap, half, front: false);

        float wallHalf = half - bevel;
        for (int i = 0; i < points.Count; i++)
        {
            int j = (i + 1) % points.Count;
            var (startNormal, endNormal) = sideNormals[i];
            AddWall(data, points[i], points[j], -wallHalf, points[i], points[j], wallHalf, startNormal, endNormal, 0);
            if (bevel <= 0) continue;
            AddWall(data, capOutline[i], capOutline[j], -half, points[i], points[j], -wallHalf, startNormal, endNormal, -1);
            AddWall(data, points[i], points[j], wallHalf, capOutline[i], capOutline[j], half, startNormal, endNormal, 1);
        }
        return data.Build();
    }

    /// <summary>
    /// A ground chain (a polyline running along X) as a strip <paramref name="thickness"/> deep below
    /// it, extruded along Z over <paramref name="depth"/>.
    /// </summary>
    public static Mesh ExtrudeStrip(IReadOnlyList<Vector2> chainPoints, float thickness, float depth)
    {
        return ExtrudePolygon(StripOutline(chainPoints, thickness), depth);
    }

    /// <summary>The closed outline of a ground chain's strip: the chain, then the same points <paramref name="thickness"/> lower, back to the start.</summary>
    public static List<Vector2> StripOutline(IReadOnlyList<Vector2> chainPoints, float thickness)
    {
        if (chainPoints.Count < 2) throw new ArgumentException("A chain needs at least 2 points.", nameof(chainPoints));
        if (thickness <= 0) throw new ArgumentOutOfRangeException(nameof(thickness), thickness, "The thickness must be positive.");
        var outline = new List<Vector2>(chainPoints.Count * 2);
        for (int i = 0; i < chainPoints.Count; i++) outline.Add(chainPoints[i]);
        // Straight down rather than along the normals: the bottom then never folds over itself.
        for (int i = chainPoints.Count - 1; i >= 0; i--) outline.Add(chainPoints[i] - new Vector2(0, thickness));
        return outline;
    }

    /// <summary>
    /// The mesh with texture coordinates projected from the front (along Z): the square of half-side
    /// <paramref name="halfSize"/> round the origin covers the texture rectangle from (0, 0) to
    /// <paramref name="uvSize"/>, its top edge at the top of the picture. Front and back show the same picture.
    /// </summary>
    public static Mesh FrontProjected(Mesh mesh, float halfSize, Vector2 uvSize)
    {
        if (halfSize <= 0) throw new ArgumentOutOfRangeException(nameof(halfSize), halfSize, "The half size must be positive.");
        var vertices = mesh.Vertices;
        var uvs = new Vector2[vertices.Count];
        for (int i = 0; i < uvs.Length; i++)
        {
            var p = vertices[i];
            uvs[i] = new Vector2((p.X / halfSize + 1f) * 0.5f * uvSize.X, (1f - p.Y / halfSize) * 0.5f * uvSize.Y);
        }
        return new Mesh(vertices.ToArray(), mesh.Normals.ToArray(), mesh.Indices.ToArray(), mesh.Colors?.ToArray(), uvs, mesh.BlendShape?.ToArray());
    }

    /// <summary>The mesh with a blend shape: each vertex's displacement at full weight, given by <paramref name="displacement"/> from its position.</summary>
    public static Mesh WithBlendShape(Mesh mesh, Func<Vector3, Vector3> displacement)
    {
        var vertices = mesh.Vertices;
        var shape = new Vector3[vertices.Count];
        for (int i = 0; i < shape.Length; i++) shape[i] = displacement(vertices[i]);
        return new Mesh(vertices.ToArray(), mesh.Normals.ToArray(), mesh.Indices.ToArray(), mesh.Colors?.ToArray(), mesh.Uvs?.ToArray(), shape);
    }

    /// <summary>A sphere with poles on ±Y; <paramref name="rings"/> bands from pole to pole.</summary>
    public static Mesh Sphere(float radius, int rings, int segments)
    {
        RequireSphereDivisions(radius, rings, segments);
        var data = new MeshData();
        AddDome(data, radius, rings, segments, 0, MathF.PI);
        return data.Build();
    }

    /// <summary>
    /// Half a sphere closed by a flat disc on Y = 0: the dome above it when <paramref name="upper"/>,
    /// below it otherwise. <paramref name="rings"/> bands span the dome.
    /// </summary>
    public static Mesh Hemisphere(float radius, int rings, int segments, bool upper)
    {
        RequireSphereDivisions(radius, rings, segments);
        var data = new MeshData();
        AddDome(data, radius, rings, segments, upper ? 0 : MathF.PI / 2, upper ? MathF.PI / 2 : MathF.PI);
        var normal = upper ? -Vector3.UnitY : Vector3.UnitY;
        int centre = data.Add(Vector3.Zero, normal);
        int first = data.VertexCount;
        for (int j = 0; j <= segments; j++)
        {
            float phi = j * MathF.Tau / segments;
            data.Add(new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi)) * radius, normal);
        }
        for (int j = 0; j < segments; j++)
        {
            if (upper) data.Triangle(centre, first + j, first + j + 1);
            else data.Triangle(centre, first + j + 1, first + j);
        }
        return data.Build();
    }

    public static Mesh Box(Vector3 size)
    {
        if (size.X <= 0 || size.Y <= 0 || size.Z <= 0) throw new ArgumentOutOfRangeException(nameof(size), size, "Every side must be positive.");
        var half = size * 0.5f;
        var data = new MeshData();
        ReadOnlySpan<Vector3> faceNormals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var normal in faceNormals)
        {
            var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            // u × v = normal, so corners taken in u, v order run outwards.
            var v = Vector3.Cross(normal, u);
            var centre = normal * half;
            int a = data.Add(centre + (-u - v) * half, normal);
            int b = data.Add(centre + (u - v) * half, normal);
            int c = data.Add(centre + (u + v) * half, normal);
            int d = data.Add(centre + (-u + v) * half, normal);
            data.Triangle(a, b, c);
            data.Triangle(a, c, d);
        }
        return data.Build();
    }

    /// <summary>Several meshes as one, each moved by its matrix and painted its colour (as vertex colours, which multiply the material's).</summary>
    public static Mesh Combine(params ReadOnlySpan<(Mesh mesh, Matrix4x4 placement, Color color)> parts)
    {
        int vertexCount = 0, indexCount = 0;
        foreach (var (mesh, _, _) in parts)
        {
            vertexCount += mesh.VertexData.Length;
            indexCount += mesh.IndexData.Length;
        }
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = new Color[vertexCount];
        var indices = new int[indexCount];
        int v = 0, k = 0;
        foreach (var (mesh, placement, color) in parts)
        {
            var sourceVertices = mesh.VertexData;
            var sourceNormals = mesh.NormalData;
            var own = mesh.ColorData;
            int first = v;
            for (int i = 0; i < sourceVertices.Length; i++, v++)
            {
                vertices[v] = Vector3.Transform(sourceVertices[i], placement);
                normals[v] = Vector3.Normalize(Vector3.TransformNormal(sourceNormals[i], placement));
                colors[v] = own.IsEmpty ? color : new Color(own[i].r * color.r, own[i].g * color.g, own[i].b * color.b, own[i].a * color.a);
            }
            foreach (int index in mesh.IndexData) indices[k++] = first + index;
        }
        return new Mesh(vertices, normals, indices, colors);
    }

    /// <summary>A cylinder along Z, centred, so it faces a camera looking along Z: smooth rim, flat faces.</summary>
    public static Mesh Cylinder(float radius, float height, int segments)
    {
        if (radius <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(radius), "Radius and height must be positive.");
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, "A cylinder needs at least 3 segments.");
        float half = height * 0.5f;
        var data = new MeshData();
        int rim = data.VertexCount;
        for (int j = 0; j <= segments; j++)
        {
            float phi = j * MathF.Tau / segments;
            var normal = new Vector3(MathF.Cos(phi), MathF.Sin(phi), 0);
            data.Add(normal * radius + new Vector3(0, 0, -half), normal);
            data.Add(normal * radius + new Vector3(0, 0, half), normal);
        }
        for (int j = 0; j < segments; j++)
        {
            int a0 = rim + j * 2, a1 = a0 + 1, b0 = a0 + 2, b1 = a0 + 3;
            data.Triangle(a0, b0, b1);
            data.Triangle(a0, b1, a1);
        }
        ReadOnlySpan<bool> faces = [true, false];
        foreach (bool front in faces)
        {
            float z = front ? -half : half;
            var normal = new Vector3(0, 0, front ? -1 : 1);
            int centre = data.Add(new Vector3(0, 0, z), normal);
            int first = data.VertexCount;
            for (int j = 0; j <= segments; j++)
            {
                float phi = j * MathF.Tau / segments;
                data.Add(new Vector3(MathF.Cos(phi) * radius, MathF.Sin(phi) * radius, z), normal);
            }
            for (int j = 0; j < segments; j++)
            {
                if (front) data.Triangle(centre, first + j + 1, first + j);
                else data.Triangle(centre, first + j, first + j + 1);
            }
        }
        return data.Build();
    }

    private static void RequireSphereDivisions(float radius, int rings, int segments)
    {
        if (radius <= 0) throw new ArgumentOutOfRangeException(nameof(radius), radius, "The radius must be positive.");
        if (rings < 2) throw new ArgumentOutOfRangeException(nameof(rings), rings, "At least 2 rings are needed.");
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, "At least 3 segments are needed.");
    }

    /// <summary>The band of a sphere between polar angles <paramref name="fromTheta"/> and <paramref name="toTheta"/> (0 is +Y).</summary>
    private static void AddDome(MeshData data, float radius, int rings, int segments, float fromTheta, float toTheta)
    {
        int first = data.VertexCount;
        for (int i = 0; i <= rings; i++)
        {
            float theta = fromTheta + (toTheta - fromTheta) * i / rings;
            for (int j = 0; j <= segments; j++)
            {
                float phi = j * MathF.Tau / segments;
                var normal = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                data.Add(normal * radius, normal);
            }
        }
        bool poleAtStart = fromTheta <= 0;
        bool poleAtEnd = toTheta >= MathF.PI;
        int stride = segments + 1;
        for (int i = 0; i < rings; i++)
        {
            for (int j = 0; j < segments; j++)
            {
                int a = first + i * stride + j, b = a + 1, c = a + stride, d = c + 1;
                // Around a pole one of the quad's triangles has collapsed to a line.
                if (!(poleAtStart && i == 0)) data.Triangle(a, b, c);
                if (!(poleAtEnd && i == rings - 1)) data.Triangle(b, d, c);
            }
        }
    }

    private static void AddCap(MeshData data, List<Vector2> outline, int[] triangles, float z, bool front)
    {
        var normal = new Vector3(0, 0, front ? -1 : 1);
        int first = data.VertexCount;
        foreach (var point in outline) data.Add(new Vector3(point, z), normal);
        // The triangulation runs counter-clockwise seen from +Z, which faces the back.
        for (int i = 0; i < triangles.Length; i += 3)
        {
            if (front) data.Triangle(first + triangles[i], first + triangles[i + 2], first + triangles[i + 1]);
            else data.Triangle(first + triangles[i], first + triangles[i + 1], first + triangles[i + 2]);
        }
    }

    /// <summary>
    /// One quad of wall from edge (a0, b0) at z0 to edge (a1, b1) at z1, for an edge of a
    /// counter-clockwise outline. <paramref name="tiltZ"/> leans the normals towards −Z or +Z for a chamfer.
    /// </summary>
    private static void AddWall(MeshData data, Vector2 a0, Vector2 b0, float z0, Vector2 a1, Vector2 b1, float z1,
        Vector2 startNormal, Vector2 endNormal, float tiltZ)
    {
        var start = Vector3.Normalize(new Vector3(startNormal, tiltZ));
        var end = Vector3.Normalize(new Vector3(endNormal, tiltZ));
        int p = data.Add(new Vector3(a0, z0), start);
        int q = data.Add(new Vector3(b0, z0), end);
        int r = data.Add(new Vector3(b1, z1), end);
        int s = data.Add(new Vector3(a1, z1), start);
        data.Triangle(p, q, r);
        data.Triangle(p, r, s);
    }

    /// <summary>The outline counter-clockwise, without repeated points or a closing copy of the first.</summary>
    private static List<Vector2> CleanOutline(IReadOnlyList<Vector2> outline)
    {
        var points = new List<Vector2>(outline.Count);
        foreach (var point in outline)
            if (points.Count == 0 || Vector2.DistanceSquared(points[^1], point) > 1e-12f) points.Add(point);
        while (points.Count > 1 && Vector2.DistanceSquared(points[0], points[^1]) <= 1e-12f) points.RemoveAt(points.Count - 1);
        if (PolygonTriangulator.SignedDoubleArea(points) < 0) points.Reverse();
        return points;
    }

    /// <summary>Outward unit normal of each edge i → i + 1 of a counter-clockwise outline.</summary>
    private static Vector2[] EdgeNormals(List<Vector2> points)
    {
        var normals = new Vector2[points.Count];
        for (int i = 0; i < points.Count; i++)
        {
            var edge = points[(i + 1) % points.Count] - points[i];
            normals[i] = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
        }
        return normals;
    }

    /// <summary>Normals at the start and end of each edge's wall: shared with a neighbour that turns gently, the edge's own at a sharp corner.</summary>
    private static (Vector2 start, Vector2 end)[] SideNormals(Vector2[] edgeNormals)
    {
        int count = edgeNormals.Length;
        float smoothCos = MathF.Cos(SmoothAngleDegrees * MathF.PI / 180f);
        var atVertex = new Vector2[count];
        var smooth = new bool[count];
        for (int i = 0; i < count; i++)
        {
            var before = edgeNormals[(i + count - 1) % count];
            var after = edgeNormals[i];
            smooth[i] = Vector2.Dot(before, after) >= smoothCos;
            if (smooth[i]) atVertex[i] = Vector2.Normalize(before + after);
        }
        var result = new (Vector2, Vector2)[count];
        for (int i = 0; i < count; i++)
        {
            int j = (i + 1) % count;
            result[i] = (smooth[i] ? atVertex[i] : edgeNormals[i], smooth[j] ? atVertex[j] : edgeNormals[i]);
        }
        return result;
    }

    /// <summary>The outline moved inwards by <paramref name="distance"/> along its corners' mitres, capped so spikes stay short.</summary>
    private static List<Vector2> Inset(List<Vector2> points, Vector2[] edgeNormals, float distance)
    {
        const float mitreLimit = 3f;
        var inset = new List<Vector2>(points.Count);
        for (int i = 0; i < points.Count; i++)
        {
            var before = edgeNormals[(i + points.Count - 1) % points.Count];
            var after = edgeNormals[i];
            var sum = before + after;
            var mitre = sum.LengthSquared() < 1e-8f ? after : Vector2.Normalize(sum);
            float length = distance / MathF.Max(Vector2.Dot(mitre, after), 1f / mitreLimit);
            inset.Add(points[i] - mitre * length);
        }
        return inset;
    }

    /// <summary>Vertices and triangles gathered while a mesh is built.</summary>
    private sealed class MeshData
    {
        private readonly List<Vector3> vertices = new();
        private readonly List<Vector3> normals = new();
        private readonly List<int> indices = new();

        public int VertexCount => vertices.Count;

        public int Add(Vector3 position, Vector3 normal)
        {
            vertices.Add(position);
            normals.Add(normal);
            return vertices.Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            indices.Add(a);
            indices.Add(b);
            indices.Add(c);
        }

        public Mesh Build() => new(vertices.ToArray(), normals.ToArray(), indices.ToArray());
    }
}
