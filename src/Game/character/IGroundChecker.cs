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

    public bool IsGrounded(Rigidbody2D body) => character.IsBodyGrounded(body);
}
