namespace Engine.Physics3D;

/// <summary>A 3D body's flags and velocities, kept as data only: nothing simulates it and the 2D world does not read it.</summary>
public class Rigidbody : Component
{
    public bool isKinematic;
    public CollisionDetectionMode collisionDetectionMode;
    public System.Numerics.Vector3 velocity;
    public System.Numerics.Vector3 angularVelocity;
}
