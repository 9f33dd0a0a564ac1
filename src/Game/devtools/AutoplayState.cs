using Quillfen;

namespace Bobblenog;

/// <summary>A phase of the autoplay pilot. <see cref="State{THost}.OnUpdate"/> runs at the start of each frame, where the host's input goes in.</summary>
public abstract class AutoplayState : State<AutoplayPilot>
{
    protected AutoplayState(AutoplayPilot host) : base(host) { }
}
