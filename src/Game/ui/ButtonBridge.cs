using Engine.Physics;
using Engine.Tweening;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// A floor switch on a course: the first racer (the player or a rival) to roll onto it lowers the
/// bridge into place, turning it to a local Z angle of 0; later racers find it already down.
/// </summary>
public class ButtonBridge : Base, ITriggerEnter2DHandler
{
    public Base bridge = null!;
    public float openTime = 0.6f;
    public Ease openEase = Ease.OutBounce;
    public bool isButtonPressed;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (isButtonPressed || other.GetComponentInParent<Character>() is null) return;
        isButtonPressed = true;
        Sequence(bridge.RotateLocalZ(0f, openTime).SetEase(openEase));
    }
}
