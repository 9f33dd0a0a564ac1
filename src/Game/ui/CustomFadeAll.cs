using Quillfen;

namespace Quillfen.UI;

/// <summary>Keeps a graphic at its own alpha when its screen fades everything in or out.</summary>
public class CustomFadeAll : Base
{
    private float? customFade;

    /// <summary>The alpha recorded when the graphic was created (or set explicitly).</summary>
    public float CustomFade
    {
        get => customFade ?? GetFade();
        set => customFade = value;
    }

    protected override void Awake() => customFade ??= GetFade();
}
