using Engine.Physics;

namespace Bobblenog;

/// <summary>Fires the flipper each physics step a racer stays on its paddle.</summary>
public class FlipperPlayerChecker : RacerTrigger, ITriggerStay2DHandler
{
    private Flipper flipper = null!;

    protected override void Awake() => flipper = GetComponentInParent<Flipper>()!;

    public void OnTriggerStay2D(Collider2D other)
    {
        if (IsRacer(other)) flipper.OnPlayerTriggered();
    }
}
