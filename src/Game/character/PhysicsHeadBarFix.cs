using System.Numerics;
using Engine.Physics;
using Quillfen;

namespace Bobblenog;

/// <summary>A capsule that bridges the open mouth, so nothing slips between jaw and head.</summary>
public class PhysicsHeadBarFix : Base
{
    /// <summary>
    /// Changes below this (world units) are not worth rebuilding the collider for: a rebuild replaces
    /// the shapes in the physics world, and a few millimetres of bridge make no difference to a hop.
    /// </summary>
    public const float Tolerance = 0.02f;

    public Rigidbody2D up = null!;
    public Rigidbody2D bottom = null!;
    public CapsuleCollider2D capsuleCollider = null!;

    protected override void Awake() => capsuleCollider = GetComponent<CapsuleCollider2D>()!;

    protected override void FixedUpdate()
    {
        var middle = (up.Position + bottom.Position) * 0.5f;
        var rotation = bottom.Transform.Rotation;
        var pose = Transform;
        // A shut mouth leaves the bridge where it was: rewriting an unchanged pose would rebuild the collider each step.
        if (Vector2.Distance(new Vector2(pose.Position.X, pose.Position.Y), middle) > Tolerance || Quaternion.Dot(pose.Rotation, rotation) < 1f - 1e-6f)
            pose.SetPositionAndRotation(new Vector3(middle, 0f), rotation);
        float width = capsuleCollider.Size.X;
        var size = new Vector2(width, width + Vector2.Distance(up.Position, bottom.Position));
        if (MathF.Abs(size.Y - capsuleCollider.Size.Y) > Tolerance) capsuleCollider.Size = size;
    }
}
