using Quillfen;

namespace Bobblenog;

/// <summary>A phase of a rival's driver.</summary>
public abstract class BotManagerState : State<BotManager>
{
    protected BotManagerState(BotManager host) : base(host) { }
}
