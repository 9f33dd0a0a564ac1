using Quillfen;

namespace Bobblenog;

/// <summary>A phase of a spring; each ignores the trigger unless it overrides it.</summary>
public abstract class SpringState : State<Spring>
{
    protected SpringState(Spring host) : base(host) { }

    public virtual void OnPlayerTriggered() { }
}
