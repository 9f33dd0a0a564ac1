using Quillfen;

namespace Bobblenog;

/// <summary>A phase of the countdown manager.</summary>
public abstract class CountdownManagerState : State<CountdownManager>
{
    protected CountdownManagerState(CountdownManager host) : base(host) { }
}
