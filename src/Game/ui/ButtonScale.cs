/*
 * Tweens the target to PressedScale and back through PlayPress; release and reset both end at 1,
 * whatever scale the target started with.
 */
namespace Quillfen.UI;

/// <summary>A button whose visual shrinks while pressed.</summary>
public class ButtonScale : BaseButton
{
    public const float PressedScale = 0.8f;
    public const float PressTime = 0.1f;

    public override void AnimatePress() => PlayPress(target.Scale(PressedScale, PressTime));

    public override void AnimateUnpress() => PlayPress(target.Scale(1f, PressTime));

    public override void ResetButton() => target.SetScale(1f);
}
