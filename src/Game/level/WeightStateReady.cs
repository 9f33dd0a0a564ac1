namespace Bobblenog;

/// <summary>Resting on the seesaw, light; a racer landing on the other end throws it if it lies on something.</summary>
public class WeightStateReady : WeightState
{
    public WeightStateReady(Weight host) : base(host) { }

    public override void OnEnter() => host.body.Mass = host.readyMass;

    public override void OnPlayerJumpedOnSwing()
    {
        if (host.IsGrounded()) host.ChangeState(host.stateFly);
    }
}
