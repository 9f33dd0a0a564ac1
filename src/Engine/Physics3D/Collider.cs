namespace Engine.Physics3D;

/// <summary>
/// A volume in 3D, kept as data only: the simulation runs in 2D, on the colliders of
/// <see cref="Engine.Physics"/>, and nothing builds or moves anything from these. They hold the
/// shape and trigger flag an object declares in 3D, for code that reads or sets them.
/// </summary>
public abstract class Collider : Component
{
    public bool isTrigger;
    public System.Numerics.Vector3 center;

    public bool IsTrigger { get => isTrigger; set => isTrigger = value; }
}
