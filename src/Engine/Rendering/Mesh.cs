using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangles in the game's axes: positions, unit normals, optional per-vertex colours and indices,
/// three per triangle, wound so that (b − a) × (c − a) points out of the surface. The GPU copy is
/// made on the first draw and kept until <see cref="Dispose"/>.
/// Optional texture coordinates place a texture on it; an optional blend shape gives every vertex a
/// displacement that a renderer adds in proportion to its blend-shape weight (100 moves it the whole way).
/// </summary>
public sealed class Mesh : IDisposable
{
    /// <summary>The GPU takes 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private readonly Vector3[] vertices;
    private readonly Vector3[] normals;
    private readonly Color[]? colors;
    private readonly int[] indices;
    private readonly Vector2[]? uvs;
    private readonly Vector3[]? blendShape;
    private Raylib_cs.Mesh gpuMesh;
    private bool uploaded;

    public Mesh(Vector3[] vertices, Vector3[] normals, int[] indices, Color[]? colors = null, Vector2[]? uvs = null, Vector3[]? blendShape = null)
    {
        if (uvs is not null && uvs.Length != vertices.Length) throw new ArgumentException($"{uvs.Length} texture coordinates for {vertices.Length} vertices.", nameof(uvs));
        if (blendShape is not null && blendShape.Length != vertices.Length) throw new ArgumentException($"{blendShape.Length} blend-shape displacements for {vertices.Length} vertices.", nameof(blendShape));
        if (normals.Length != vertices.Length) throw new ArgumentException($"{normals.Length} normals for {vertices.Length} vertices.", nameof(normals));
        if (colors is not null && colors.Length != vertices.Length) throw new ArgumentException($"{colors.Length} colours for {vertices.Length} vertices.", nameof(colors));
        if (vertices.Length > MaxVertices) throw new ArgumentException($"{vertices.Length} vertices; a mesh holds at most {MaxVertices}.", nameof(vertices));
        if (indices.Length % 3 != 0) throw new ArgumentException($"{indices.Length} indices do not make whole triangles.", nameof(indices));
        foreach (int index in indices)
            if ((uint)index >= (uint)vertices.Length) throw new ArgumentException($"Index {index} is outside the {vertices.Length} vertices.", nameof(indices));
        this.vertices = vertices;
        this.normals = normals;
        this.colors = colors;
        this.indices = indices;
        this.uvs = uvs;
        this.blendShape = blendShape;
        (BoundsMin, BoundsMax) = Bounds(vertices);
    }

    public IReadOnlyList<Vector3> Vertices => vertices;
    public IReadOnlyList<Vector3> Normals => normals;
    public IReadOnlyList<Color>? Colors => colors;
    public IReadOnlyList<int> Indices => indices;
    public IReadOnlyList<Vector2>? Uvs => uvs;
    public IReadOnlyList<Vector3>? BlendShape => blendShape;
    public int TriangleCount => indices.Length / 3;

    // Read without going through the list interfaces, for builders that copy whole meshes.
    internal ReadOnlySpan<Vector3> VertexData => vertices;
    internal ReadOnlySpan<Vector3> NormalData => normals;
    internal ReadOnlySpan<Color> ColorData => colors;
    internal ReadOnlySpan<int> IndexData => indices;
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }
    public bool IsUploaded => uploaded;
    public bool IsDisposed { get; private set; }

    /// <summary>The GPU copy, made now if this is the first draw. Needs the window's graphics context.</summary>
    internal unsafe Raylib_cs.Mesh Gpu
    {
        get
        {
            ObjectDisposedException.ThrowIf(IsDisposed, this);
            if (uploaded) return gpuMesh;
            var mesh = new Raylib_cs.Mesh(vertices.Length, TriangleCount);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocColors();
            mesh.AllocIndices();
            mesh.AllocTexCoords();
            // The shader reads the blend shape from the tangent attribute, which nothing else uses.
            mesh.AllocTangents();
            var gpuVertices = mesh.VerticesAs<Vector3>();
            var gpuNormals = mesh.NormalsAs<Vector3>();
            var gpuColors = mesh.ColorsAs<Raylib_cs.Color>();
            var gpuUvs = mesh.TexCoordsAs<Vector2>();
            var gpuBlend = mesh.TangentsAs<Vector4>();
            for (int i = 0; i < vertices.Length; i++)
            {
                // Positions stay in the game's axes: the model matrix mirrors them (RenderSpace).
                gpuVertices[i] = vertices[i];
                gpuNormals[i] = normals[i];
                // White when absent: a mesh without colours must not pick up another draw's attribute.
                gpuColors[i] = colors is null ? Raylib_cs.Color.White : SceneRenderer.ToRaylib(colors[i]);
                gpuUvs[i] = uvs is null ? Vector2.Zero : uvs[i];
                gpuBlend[i] = blendShape is null ? Vector4.Zero : new Vector4(blendShape[i], 0f);
            }
            RenderSpace.ToGpuWinding(indices, mesh.IndicesAs<ushort>());
            Raylib_cs.Raylib.UploadMesh(ref mesh, false);
            gpuMesh = mesh;
            uploaded = true;
            return gpuMesh;
        }
    }

    /// <summary>Frees the GPU copy (on the thread that owns the window); the mesh cannot be drawn afterwards.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        if (!uploaded) return;
        Raylib_cs.Raylib.UnloadMesh(gpuMesh);
        uploaded = false;
    }

    private static (Vector3 min, Vector3 max) Bounds(Vector3[] points)
    {
        if (points.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = points[0];
        var max = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }
        return (min, max);
    }
}
