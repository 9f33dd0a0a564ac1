using Quillfen;

namespace Bobblenog;

/// <summary>A phase of the player's control.</summary>
public abstract class PlayerManagerState : IState
{
    protected readonly PlayerManager host;

    protected PlayerManagerState(PlayerManager host) => this.host = host;

    public virtual void OnEnter() { }
    public virtual void OnExit() { }
    public virtual void OnUpdate() { }
}
