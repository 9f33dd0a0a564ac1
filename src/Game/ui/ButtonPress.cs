using System.Numerics;

namespace Quillfen.UI;

/// <summary>
/// A button whose visual rests raised by <see cref="offset"/> and sinks to its base while pressed,
/// like a key pushed down.
/// </summary>
public class ButtonPress : BaseButton
{
    public const float PressTime = 0.1f;

    public Vector2 offset;

    public override void AnimatePress() => PlayPress(target.MoveAnchored(Vector2.Zero, PressTime));

    public override void AnimateUnpress() => PlayPress(target.MoveAnchored(offset, PressTime));

    public override void ResetButton()
    {
        target.SetScale(1f);
        target.SetAnchoredPosition(offset);
    }
}
