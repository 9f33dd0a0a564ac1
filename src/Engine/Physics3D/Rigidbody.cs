namespace Engine.Physics3D;

/// <summary>A 3D body's flags as authored; the 2D world reads them where it mirrors the object.</summary>
public class Rigidbody : Component
{
    public bool isKinematic;
    public CollisionDetectionMode collisionDetectionMode;
    public System.Numerics.Vector3 velocity;
    public System.Numerics.Vector3 angularVelocity;
}
