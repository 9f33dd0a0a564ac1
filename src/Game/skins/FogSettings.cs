using Engine;

namespace Bobblenog;

/// <summary>The global linear fog a skin brings, by distance from the camera.</summary>
public sealed class FogSettings
{
    /// <summary>An editing switch: set while a designer copies the scene's fog into the entry.</summary>
    public bool saveState;
    public bool isEnabled = true;
    public float start = 30f;
    public float end = 90f;
    public Color color = Color.FromHex("#F6E7F7");
}
