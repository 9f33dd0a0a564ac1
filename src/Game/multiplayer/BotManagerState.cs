using Quillfen;

namespace Bobblenog;

/// <summary>A phase of a rival's driver.</summary>
public abstract class BotManagerState : IState
{
    protected readonly BotManager host;

    protected BotManagerState(BotManager host) => this.host = host;

    public virtual void OnEnter() { }
    public virtual void OnExit() { }
    public virtual void OnUpdate() { }
    public virtual void OnFixedUpdate() { }
}
