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

    protected override void FixedUpdate() =>
        MouthSpan.Fit(capsuleCollider, up.Transform.Position, bottom.Transform);
}
