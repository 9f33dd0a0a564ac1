using Engine.Physics;

namespace Bobblenog;

/// <summary>Fires the spring above it each physics step a racer stays on its plate.</summary>
public class SpringPlayerChecker : RacerTrigger, ITriggerStay2DHandler
{
    private Spring spring = null!;

    protected override void Awake() => spring = GetComponentInParent<Spring>()!;

    public void OnTriggerStay2D(Collider2D other)
    {
        if (IsRacer(other)) spring.OnPlayerTriggered();
    }
}
