using System.Numerics;

namespace Engine.UI;

public enum ImageFillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>A filled rectangle, optionally with a sprite, rounded corners and a fill amount.</summary>
public class Image : Graphic
{
    /// <summary>
    /// Name of a sprite: a <see cref="Rendering.RenderTexture"/> of that name, else a PNG under the content's
    /// sprites folder, without the extension ("icons/star"); null for a plain colour. The texture is loaded when first drawn, so runs without a window never load it.
    /// </summary>
    public string? sprite;
    public float fillAmount = 1f;
    public ImageFillMethod fillMethod = ImageFillMethod.None;

    /// <summary>Corner roundness 0..1 of the shorter side; screens use it for buttons and panels.</summary>
    public float cornerRoundness;

    /// <summary>
    /// Nine-slice borders of the sprite in its pixels (left, bottom, right, top), one pixel a canvas unit.
    /// When any is set the corners keep their size, the edges stretch along and the middle both ways, so one rounded
    /// picture serves panels and buttons of every size. Zero draws the sprite stretched whole.
    /// </summary>
    public Vector4 border;

    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(value, 0f, 1f); }

    public bool IsSliced => border != Vector4.Zero;
}
