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

    protected override void FixedUpdate() => MouthSpan.Fit(capsuleCollider, up.Position, bottom);
}
