/*
 * Gives an object its mesh filter and renderer and hands the renderer back, so the caller can go
 * on setting it up.
 */
using Engine;
using Engine.Rendering;

namespace Bobblenog;

/// <summary>Puts a mesh with a material on an object.</summary>
public static class Visuals
{
    public static MeshRenderer Add(GameObject node, Mesh mesh, Material material, bool interpolate = false)
    {
        node.AddComponent(new MeshFilter { Mesh = mesh });
        return node.AddComponent(new MeshRenderer { SharedMaterial = material, Interpolate = interpolate });
    }

    /// <summary>
    /// Each call makes its own material, named after the object.
    /// </summary>
    public static MeshRenderer Add(GameObject node, Mesh mesh, Color color, bool interpolate = false) =>
        Add(node, mesh, new Material(node.Name, color), interpolate);
}
