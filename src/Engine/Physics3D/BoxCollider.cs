/*
 * Stores a box's size, one unit per axis by default, as plain data.
 */
namespace Engine.Physics3D;

public class BoxCollider : Collider
{
    public System.Numerics.Vector3 size = System.Numerics.Vector3.One;
}
