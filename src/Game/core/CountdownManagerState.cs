using Quillfen;

namespace Bobblenog;

/// <summary>A phase of the countdown manager.</summary>
public abstract class CountdownManagerState : IState
{
    protected readonly CountdownManager host;

    protected CountdownManagerState(CountdownManager host) => this.host = host;

    public virtual void OnEnter() { }
    public virtual void OnExit() { }
}
