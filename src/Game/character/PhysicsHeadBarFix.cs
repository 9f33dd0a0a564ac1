using System.Numerics;
using Engine.Physics;
using Quillfen;

namespace Bobblenog;

/// <summary>A capsule that bridges the open mouth, so nothing slips between jaw and head.</summary>
public class PhysicsHeadBarFix : Base
{
    public Rigidbody2D up = null!;
    public Rigidbody2D bottom = null!;
    public CapsuleCollider2D capsuleCollider = null!;

    protected override void Awake() => capsuleCollider = GetComponent<CapsuleCollider2D>()!;

    protected override void FixedUpdate()
    {
        var middle = (up.Position + bottom.Position) * 0.5f;
        Transform.SetPositionAndRotation(new Vector3(middle, 0f), bottom.Transform.Rotation);
        float width = capsuleCollider.Size.X;
        capsuleCollider.Size = new Vector2(width, width + Vector2.Distance(up.Position, bottom.Position));
    }
}
