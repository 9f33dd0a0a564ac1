using Engine.Hosting;
using Engine.Rendering;

namespace Bobblenog;

/// <summary>
/// The one place the sky gradient and the fog are put into the scene: the current location gives them,
/// and the worn skin's own, where it brings them, take their place.
/// </summary>
public static class SceneMood
{
    private static LocationLook? s_location;
    private static CameraBackgroundSettings? s_skinSky;
    private static FogSettings? s_skinFog;

    /// <summary>A location's sky holds its colours flat over the default offsets.</summary>
    private static readonly CameraBackgroundSettings locationSkyOffsets = new();

    static SceneMood() => EngineState.AddResetter(static () =>
    {
        s_location = null;
        s_skinSky = null;
        s_skinFog = null;
    });

    public static void SetLocation(LocationLook look)
    {
        s_location = look;
        Apply();
    }

    public static void SetSkinSky(CameraBackgroundSettings? sky)
    {
        s_skinSky = sky;
        Apply();
    }

    public static void SetSkinFog(FogSettings? fog)
    {
        s_skinFog = fog;
        Apply();
    }

    private static void Apply()
    {
        var sky = RenderSettings.SkyMaterial ??= RenderSettings.CreateDefaultSky();
        if (s_skinSky is { } skin)
        {
            sky.SetColor(RenderSettings.SkyColorBottomID, skin.colorBottom);
            sky.SetColor(RenderSettings.SkyColorTopID, skin.colorTop);
            sky.SetFloat(RenderSettings.SkyColorTopOffsetID, skin.colorTopOffset);
            sky.SetFloat(RenderSettings.SkyColorBottomOffsetID, skin.colorBottomOffset);
            // The skin's background object brings its own sky objects: the location's sun or moon would clash with them.
            sky.SetColor(RenderSettings.SkySunColorID, Engine.Color.Clear);
        }
        else if (s_location is { } look)
        {
            sky.SetColor(RenderSettings.SkyColorTopID, look.skyTop);
            sky.SetColor(RenderSettings.SkyColorBottomID, look.skyBottom);
            sky.SetFloat(RenderSettings.SkyColorTopOffsetID, locationSkyOffsets.colorTopOffset);
            sky.SetFloat(RenderSettings.SkyColorBottomOffsetID, locationSkyOffsets.colorBottomOffset);
            sky.SetColor(RenderSettings.SkySunColorID, look.sunColor);
            sky.SetFloat(RenderSettings.SkySunXID, look.sunPosition.X);
            sky.SetFloat(RenderSettings.SkySunYID, look.sunPosition.Y);
            sky.SetFloat(RenderSettings.SkySunRadiusID, look.sunRadius);
            sky.SetFloat(RenderSettings.SkyMoonShadowID, look.moonShadow);
        }

        if (s_skinFog is { } fog)
        {
            RenderSettings.FogEnabled = fog.isEnabled;
            RenderSettings.FogColor = fog.color;
            RenderSettings.FogStart = fog.start;
            RenderSettings.FogEnd = fog.end;
        }
        else if (s_location is { } look)
        {
            RenderSettings.FogEnabled = true;
            RenderSettings.FogColor = look.fog;
            RenderSettings.FogStart = look.fogStart;
            RenderSettings.FogEnd = look.fogEnd;
        }
    }
}
