/*
 * Stores a sphere's radius, half a unit by default, as plain data.
 */
namespace Engine.Physics3D;

public class SphereCollider : Collider
{
    public float radius = 0.5f;
}
