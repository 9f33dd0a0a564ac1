using Quillfen;

namespace Bobblenog;

/// <summary>A phase of a character's body; the controller's slide value lives in it.</summary>
public abstract class CharacterState : IState
{
    protected readonly Character host;
    public float horizontalSlideValue;

    protected CharacterState(Character host) => this.host = host;

    public virtual void OnEnter() { }
    public virtual void OnExit() { }
    public virtual void OnFixedUpdate() { }
}
