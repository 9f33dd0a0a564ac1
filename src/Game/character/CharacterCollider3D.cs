using System.Numerics;
using Engine;
using Engine.Physics;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// The racer's body as the course's heavier props see it: a capsule spanning jaw and head, on a
/// layer of its own, following the two halves every physics step.
/// </summary>
public class CharacterCollider3D : Base
{
    public Transform up = null!;
    public Transform bottom = null!;
    public CapsuleCollider2D capsuleCollider = null!;

    protected override void Awake() => capsuleCollider = GetComponent<CapsuleCollider2D>()!;

    protected override void FixedUpdate()
    {
        var middle = (up.Position + bottom.Position) * 0.5f;
        Transform.SetPositionAndRotation(new Vector3(middle.X, middle.Y, 0f), bottom.Rotation);
        float width = capsuleCollider.Size.X;
        var gap = new Vector2(up.Position.X - bottom.Position.X, up.Position.Y - bottom.Position.Y);
        float height = gap.Length() + width;
        // The capsule is rebuilt only when the mouth has really changed its opening.
        if (MathF.Abs(height - capsuleCollider.Size.Y) > PhysicsHeadBarFix.Tolerance) capsuleCollider.Size = new Vector2(width, height);
    }
}
