using System.Runtime.CompilerServices;
using Engine.Hosting;
using Engine.Rendering;

namespace Bobblenog;

/// <summary>
/// Meshes built once per piece of course data and shared by every copy of the course, so a level is
/// rebuilt at a reset without generating (or uploading) its geometry again.
/// </summary>
public static class MeshCache
{
    private static readonly ConditionalWeakTable<object, Mesh> meshes = new();

    static MeshCache() => EngineState.AddResetter(meshes.Clear);

    public static Mesh Get<T>(T source, Func<T, Mesh> build) where T : class =>
        meshes.GetValue(source, key => build((T)key));
}
