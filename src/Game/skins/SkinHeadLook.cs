using Engine;

namespace Bobblenog;

/// <summary>How one head model looks: its colours, shape, face picture, eyes and the features on it.</summary>
public sealed class SkinHeadLook
{
    /// <summary>The object template's name, from which the skin's own name is derived.</summary>
    public string name = "";
    public Color skin = Color.White;

    /// <summary>The jaw's colour; the skin's when left out.</summary>
    public Color? jaw;

    /// <summary>The face picture under content/textures: the closed expression on its left, the open one on its right.</summary>
    public string face = "face";

    /// <summary>Across and deep, as a share of the round head (the collider stays round: keep it near 1).</summary>
    public float width = 1f;

    /// <summary>The upper head's height as a share of the round head's.</summary>
    public float height = 1f;

    public HeadEyes eyes = HeadEyes.Pair;
    public float eyeSize = 1f;
    public Color pupil = Color.FromHex("#1B1B1E");
    public HeadFeature[] features = [];
}
