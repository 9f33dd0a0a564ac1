using Quillfen;

namespace Bobblenog;

/// <summary>A phase of the jaw; a state that does not override a request ignores it.</summary>
public abstract class PhysicsHeadState : IState
{
    protected readonly PhysicsHead host;

    protected PhysicsHeadState(PhysicsHead host) => this.host = host;

    public virtual void OnEnter() { }
    public virtual void OnExit() { }
    public virtual void OpenMouse() { }
    public virtual void CloseMouse() { }
}
