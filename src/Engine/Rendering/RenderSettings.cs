using System.Numerics;
using Engine.Hosting;

namespace Engine.Rendering;

/// <summary>Scene-wide lighting, fog and sky, read by the renderer every frame.</summary>
public static class RenderSettings
{
    public static readonly int SkyColorBottomID = Shader.PropertyToID("_ColorBot");
    public static readonly int SkyColorTopID = Shader.PropertyToID("_ColorTop");
    /// <summary>Fraction of the screen's height, from the bottom, below which the sky is the bottom colour.</summary>
    public static readonly int SkyColorBottomOffsetID = Shader.PropertyToID("_ColorBotOffset");
    /// <summary>Fraction of the screen's height, from the top, above which the sky is the top colour.</summary>
    public static readonly int SkyColorTopOffsetID = Shader.PropertyToID("_ColorTopOffset");
    /// <summary>The sun's (or moon's) colour; its alpha is how strongly it shows, 0 for none.</summary>
    public static readonly int SkySunColorID = Shader.PropertyToID("_SunColor");
    /// <summary>Where the sun's centre stands: fractions of the screen's width from the left and of its height from the bottom.</summary>
    public static readonly int SkySunXID = Shader.PropertyToID("_SunX");
    public static readonly int SkySunYID = Shader.PropertyToID("_SunY");
    /// <summary>The sun's radius, as a fraction of the screen's width.</summary>
    public static readonly int SkySunRadiusID = Shader.PropertyToID("_SunRadius");
    /// <summary>Above 0, a moon: that fraction of its disc is hidden by a shadow disc from the lower left.</summary>
    public static readonly int SkyMoonShadowID = Shader.PropertyToID("_MoonShadow");

    private static Vector3 lightDirection;

    static RenderSettings()
    {
        Reset();
        EngineState.AddResetter(Reset);
    }

    /// <summary>Linear fog by distance from the camera, from <see cref="FogStart"/> (none) to <see cref="FogEnd"/> (all fog).</summary>
    public static bool FogEnabled { get; set; }
    public static Color FogColor { get; set; }
    public static float FogStart { get; set; }
    public static float FogEnd { get; set; }

    /// <summary>
    /// The sky drawn behind the world: a vertical gradient from "_ColorBot" to "_ColorTop", held flat
    /// below "_ColorBotOffset" and above "_ColorTopOffset" (fractions of the screen's height, from
    /// the bottom and from the top), with a sun or moon that stays where it is on the screen, as a body
    /// that far away does ("_SunColor", "_SunX", "_SunY", "_SunRadius", "_MoonShadow"). Null draws no
    /// sky, leaving the fog colour.
    /// </summary>
    public static Material? SkyMaterial { get; set; }

    /// <summary>How much of a material's colour the side facing away from the light keeps (materials without "_ShadowColor").</summary>
    public static Color AmbientColor { get; set; }

    /// <summary>The direction the sunlight travels, in the game's axes; stored normalised.</summary>
    public static Vector3 LightDirection
    {
        get => lightDirection;
        set => lightDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : -Vector3.UnitY;
    }

    public static Material CreateDefaultSky()
    {
        var sky = new Material("Sky", Color.White);
        sky.SetColor(SkyColorBottomID, Color.FromHex("#FDE8EF"));
        sky.SetColor(SkyColorTopID, Color.FromHex("#8FD3F4"));
        sky.SetFloat(SkyColorBottomOffsetID, 0.05f);
        sky.SetFloat(SkyColorTopOffsetID, 0.1f);
        return sky;
    }

    private static void Reset()
    {
        FogEnabled = false;
        FogColor = Color.FromHex("#FDE8EF");
        FogStart = 20f;
        FogEnd = 80f;
        SkyMaterial = CreateDefaultSky();
        AmbientColor = new Color(0.6f, 0.62f, 0.75f);
        // From the upper left, over the viewer's shoulder, so the faces towards the camera are lit.
        LightDirection = new Vector3(0.45f, -0.8f, 0.4f);
    }
}
