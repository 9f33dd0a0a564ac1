namespace Quillfen;

/// <summary>A phase of the input manager's pointer tracking.</summary>
public abstract class InputManagerState : State<InputManager>
{
    protected InputManagerState(InputManager host) : base(host) { }
}
