using System.Numerics;
using Engine.Physics;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// Whether a character's bodies touch the ground, decided by a short circle cast straight down from
/// each body; computed once per drawn frame, so several physics steps of a frame share it.
/// </summary>
public abstract class IGroundChecker : FrameCachedValue<bool>
{
    protected readonly Character character;

    protected IGroundChecker(Character character) => this.character = character;

    public bool IsGrounded(Rigidbody2D body)
    {
        var settings = character.settings;
        float radius = character.GetGroundCheckRadius(body);
        var hit = Physics2D.CircleCast(body.Position, radius, -Vector2.UnitY, settings.groundCheckDistance, settings.groundDetectionLayerMask);
        return hit;
    }
}
