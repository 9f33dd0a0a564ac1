namespace Engine.Physics3D;

/// <summary>A capsule along one local axis (0 = X, 1 = Y, 2 = Z).</summary>
public class CapsuleCollider : Collider
{
    public float radius = 0.5f;
    public float height = 2f;
    public int direction = 1;
}
