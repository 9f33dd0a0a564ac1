using Engine;

namespace Bobblenog;

/// <summary>The sky gradient a skin brings: bottom and top colours, each held flat over its offset (a fraction of the screen's height).</summary>
public sealed class CameraBackgroundSettings
{
    /// <summary>An editing switch: set while a designer copies the scene's look into the entry.</summary>
    public bool saveState;
    public Color colorTop = Color.FromHex("#8FD3F4");
    public float colorTopOffset = 0.1f;
    public Color colorBottom = Color.FromHex("#FDE8EF");
    public float colorBottomOffset = 0.05f;
}
