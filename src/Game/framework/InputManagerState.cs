namespace Quillfen;

/// <summary>A phase of the input manager's pointer tracking.</summary>
public abstract class InputManagerState : IState
{
    protected readonly InputManager host;

    protected InputManagerState(InputManager host) => this.host = host;

    public virtual void OnEnter() { }
    public virtual void OnExit() { }
    public virtual void OnUpdate() { }
    public virtual void OnFixedUpdate() { }
}
