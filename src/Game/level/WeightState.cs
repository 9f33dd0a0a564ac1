using Quillfen;

namespace Bobblenog;

/// <summary>A phase of a seesaw's counterweight; each ignores what it does not override.</summary>
public abstract class WeightState : State<Weight>
{
    protected WeightState(Weight host) : base(host) { }

    public virtual void OnPlayerJumpedOnSwing() { }

    public virtual void OnWeightReturnedToSwing() { }
}
