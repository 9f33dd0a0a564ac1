namespace Quillfen;

/// <summary>The base of every phase object: the owner it acts on and the hooks its machine calls, all empty by default.</summary>
public abstract class State<THost> : IState where THost : class
{
    protected readonly THost host;

    protected State(THost host) => this.host = host;

    public virtual void OnEnter() { }
    public virtual void OnExit() { }
    public virtual void OnUpdate() { }
    public virtual void OnFixedUpdate() { }
}
