using System.Runtime.CompilerServices;
using Engine.Hosting;
using Engine.Rendering;

namespace Bobblenog;

/// <summary>
/// Meshes built once per piece of course data and shared by every copy of the course, so a level is
/// rebuilt at a reset without generating (or uploading) its geometry again. A source may hold several
/// meshes, told apart by the name of the part each draws.
/// </summary>
public static class MeshCache
{
    private static readonly ConditionalWeakTable<object, Dictionary<string, Mesh>> meshes = new();

    static MeshCache() => EngineState.AddResetter(meshes.Clear);

    public static Mesh Get<T>(T source, Func<T, Mesh> build) where T : class => Get(source, "", build);

    public static Mesh Get<T>(T source, string part, Func<T, Mesh> build) where T : class
    {
        var parts = meshes.GetOrCreateValue(source);
        if (!parts.TryGetValue(part, out var mesh)) parts[part] = mesh = build(source);
        return mesh;
    }
}
