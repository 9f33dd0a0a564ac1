using Engine.Physics;

namespace Bobblenog;

/// <summary>Tells the lift when a racer leaves the space around its platform.</summary>
public class LiftPlayerExit : RacerTrigger, ITriggerExit2DHandler
{
    private Lift lift = null!;

    protected override void Awake() => lift = GetComponentInParent<Lift>()!;

    public void OnTriggerExit2D(Collider2D other)
    {
        if (IsRacer(other)) lift.OnPlayerTriggerExit();
    }
}
