namespace Engine.Physics3D;

/// <summary>
/// A volume in 3D. The course is simulated in 2D; these carry the shapes that objects authored in 3D
/// declare, and the 2D world builds its own colliders from them.
/// </summary>
public abstract class Collider : Component
{
    public bool isTrigger;
    public System.Numerics.Vector3 center;

    public bool IsTrigger { get => isTrigger; set => isTrigger = value; }
}
