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

    /// <summary>How many bodies the character has, each asked by its place in <see cref="Character.resetBodies"/>.</summary>
    protected int PartCount => character.resetBodies.Length;

    protected bool IsGrounded(int part) => character.IsPartGrounded(part);
}
