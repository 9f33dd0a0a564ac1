using Engine.Physics;

namespace Bobblenog;

/// <summary>The landing end of a seesaw: a racer arriving on it throws the counterweight.</summary>
public class PlayerWeightDetection : RacerTrigger, ITriggerEnter2DHandler
{
    public Weight weight = null!;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (IsRacer(other)) weight.OnPlayerJumpedOnSwing();
    }
}
