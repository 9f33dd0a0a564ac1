using Quillfen;

namespace Bobblenog;

/// <summary>A phase of the autoplay pilot. <see cref="OnUpdate"/> runs at the start of each frame, where the host's input goes in.</summary>
public abstract class AutoplayState : IState
{
    protected readonly AutoplayPilot host;

    protected AutoplayState(AutoplayPilot host) => this.host = host;

    public virtual void OnEnter() { }
    public virtual void OnExit() { }
    public virtual void OnUpdate() { }
    public virtual void OnFixedUpdate() { }
}
