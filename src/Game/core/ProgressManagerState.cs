using Quillfen;

namespace Bobblenog;

/// <summary>A phase of the progress measure; as it stands, the idle phase, in which progress keeps its value.</summary>
public class ProgressManagerState : State<ProgressManagerStrategyOnePlayer>
{
    public ProgressManagerState(ProgressManagerStrategyOnePlayer host) : base(host) { }
}
