namespace Engine.Rendering;

/// <summary>Holds the mesh that its object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }
}
