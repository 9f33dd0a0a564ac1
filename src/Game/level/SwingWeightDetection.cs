using Engine.Physics;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// Where the counterweight rests on the seesaw: a weight entering or staying here is back. The contact
/// report gives a pair's enter in the step it begins and its stay in every later one, never both in a
/// step, so a weight that lands and stays is told once on entering and again each step after, in that order.
/// </summary>
public class SwingWeightDetection : Base, ITriggerEnter2DHandler, ITriggerStay2DHandler
{
    public void OnTriggerEnter2D(Collider2D other) => TellWeight(other);

    public void OnTriggerStay2D(Collider2D other) => TellWeight(other);

    private static void TellWeight(Collider2D other) => other.GetComponentInParent<Weight>()?.OnWeightReturnedToSwing();
}
