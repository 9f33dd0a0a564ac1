using Engine.Rendering;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// Puts its location's sky, fog, light and ground colours into the scene whenever it is switched on;
/// it sits on a <see cref="LocationActivator"/>, so it is on exactly while its location is current.
/// </summary>
public class LocationLookApplier : Base
{
    public LocationLook look = new();

    protected override void OnEnable()
    {
        var sky = RenderSettings.SkyMaterial ??= RenderSettings.CreateDefaultSky();
        sky.SetColor(RenderSettings.SkyColorTopID, look.skyTop);
        sky.SetColor(RenderSettings.SkyColorBottomID, look.skyBottom);
        sky.SetColor(RenderSettings.SkySunColorID, look.sunColor);
        sky.SetFloat(RenderSettings.SkySunXID, look.sunPosition.X);
        sky.SetFloat(RenderSettings.SkySunYID, look.sunPosition.Y);
        sky.SetFloat(RenderSettings.SkySunRadiusID, look.sunRadius);
        sky.SetFloat(RenderSettings.SkyMoonShadowID, look.moonShadow);
        RenderSettings.FogEnabled = true;
        RenderSettings.FogColor = look.fog;
        RenderSettings.FogStart = look.fogStart;
        RenderSettings.FogEnd = look.fogEnd;
        RenderSettings.AmbientColor = look.ambient;
        LocationPalette.Apply(look);
    }
}
