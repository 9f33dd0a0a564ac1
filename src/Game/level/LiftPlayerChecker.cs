using Engine.Physics;

namespace Bobblenog;

/// <summary>Tells the lift each physics step a racer stands on its platform.</summary>
public class LiftPlayerChecker : RacerTrigger, ITriggerStay2DHandler
{
    private Lift lift = null!;

    protected override void Awake() => lift = GetComponentInParent<Lift>()!;

    public void OnTriggerStay2D(Collider2D other)
    {
        if (IsRacer(other)) lift.OnPlayerTrigger();
    }
}
