/*
 * Tints the target to pressedColor on press and back on release, both as ColorTime tweens handed
 * to PlayPress, while a reset sets colour and scale directly.
 */
namespace Quillfen.UI;

/// <summary>A button whose visual darkens while pressed.</summary>
public class ButtonColor : BaseButton
{
    public const float ColorTime = 0.2f;

    public Engine.Color pressedColor = new(200f / 255f, 200f / 255f, 200f / 255f, 1f);
    public Engine.Color normalColor;

    protected override void Awake()
    {
        base.Awake();
        // A colour given to the target after this point is overwritten by the next release or
        // reset.
        normalColor = target.GetColor();
    }

    public override void AnimatePress() => PlayPress(target.Color(pressedColor, ColorTime));

    public override void AnimateUnpress() => PlayPress(target.Color(normalColor, ColorTime));

    public override void ResetButton()
    {
        target.SetScale(1f);
        target.SetColor(normalColor);
    }
}
