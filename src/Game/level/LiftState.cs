using Quillfen;

namespace Bobblenog;

/// <summary>A phase of a lift; each ignores the triggers it does not override.</summary>
public abstract class LiftState : State<Lift>
{
    protected LiftState(Lift host) : base(host) { }

    public virtual void OnPlayerTrigger() { }

    public virtual void OnPlayerTriggerExit() { }
}
