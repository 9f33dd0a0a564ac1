using System.Numerics;

namespace Bobblenog;

/// <summary>
/// Thrown straight up, heavy; the first touch back on the seesaw starts the wait before it is ready
/// again. A touch while it still rises is the seesaw it was thrown from, reported after the throw in the
/// same step, not a return.
/// </summary>
public class WeightStateFly : WeightState
{
    public bool isTimeOutRunned;

    private readonly Action beReady;

    public WeightStateFly(Weight host) : base(host) => beReady = () => host.ChangeState(host.stateReady);

    public override void OnEnter()
    {
        isTimeOutRunned = false;
        host.body.Mass = host.flyMass;
        host.body.Velocity = new Vector2(0f, host.flyVelocity);
    }

    public override void OnWeightReturnedToSwing()
    {
        if (isTimeOutRunned || host.body.Velocity.Y > 0f) return;
        isTimeOutRunned = true;
        host.DelaySequence(host.landTimeout, beReady);
    }

    public override void OnExit() => host.KillSequences();
}
