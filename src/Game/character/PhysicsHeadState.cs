using Quillfen;

namespace Bobblenog;

/// <summary>A phase of the jaw; a state that does not override a request ignores it.</summary>
public abstract class PhysicsHeadState : State<PhysicsHead>
{
    protected PhysicsHeadState(PhysicsHead host) : base(host) { }

    public virtual void OpenMouse() { }
    public virtual void CloseMouse() { }
}
