using Quillfen;

namespace Bobblenog;

/// <summary>A phase of a flipper; each ignores the trigger unless it overrides it.</summary>
public abstract class FlipperState : State<Flipper>
{
    protected FlipperState(Flipper host) : base(host) { }

    public virtual void OnPlayerTriggered() { }
}
