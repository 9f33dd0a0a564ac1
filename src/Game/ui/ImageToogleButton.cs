namespace Quillfen.UI;

/// <summary>A toggle whose own image shows one of two pictures (sound on, sound off); the state comes from the subclass.</summary>
public abstract class ImageToogleButton : BaseToogleButton
{
    public string? turnOnSprite;
    public string? turnOffSprite;

    public override void AnimateToogleOnForce() => image.sprite = turnOnSprite;
    public override void AnimateToogleOffForce() => image.sprite = turnOffSprite;
    public override void AnimateToogleOn() => image.sprite = turnOnSprite;
    public override void AnimateToogleOff() => image.sprite = turnOffSprite;
}
