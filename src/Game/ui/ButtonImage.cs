/*
 * Swaps the target's sprite at once, with no tween, so a release and a reset both come down to
 * assigning normalImage.
 */
using Engine.UI;

namespace Quillfen.UI;

/// <summary>A button whose visual swaps to a pressed picture while pressed.</summary>
public class ButtonImage : BaseButton
{
    public string? normalImage;
    public string? pressedImage;

    /// <summary>
    /// Looked up on every use; Awake already uses it, so a target without an image throws there
    /// rather than at the first press.
    /// </summary>
    private Image TargetImage => target.GetComponent<Image>()
        ?? throw new InvalidOperationException($"The button '{Name}' swaps pictures, so its target needs an image.");

    protected override void Awake()
    {
        base.Awake();
        TargetImage.sprite = normalImage;
    }

    public override void AnimatePress() => TargetImage.sprite = pressedImage;

    public override void AnimateUnpress() => TargetImage.sprite = normalImage;

    public override void ResetButton() => TargetImage.sprite = normalImage;
}
