namespace Engine.UI;

public enum ImageFillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>A filled rectangle, optionally with a sprite, rounded corners and a fill amount.</summary>
public class Image : Graphic
{
    /// <summary>Name of a sprite texture, or null for a plain colour.</summary>
    public string? sprite;
    public float fillAmount = 1f;
    public ImageFillMethod fillMethod = ImageFillMethod.None;

    /// <summary>Corner roundness 0..1 of the shorter side; screens use it for buttons and panels.</summary>
    public float cornerRoundness;

    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(value, 0f, 1f); }
}
