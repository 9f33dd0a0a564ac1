using Quillfen;

namespace Bobblenog;

/// <summary>A phase of a character's body; the controller's slide value lives in it.</summary>
public abstract class CharacterState : State<Character>
{
    protected CharacterState(Character host) : base(host) { }

    public float horizontalSlideValue;
}
