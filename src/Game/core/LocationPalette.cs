using Engine;
using Engine.Hosting;
using Engine.Rendering;

namespace Bobblenog;

/// <summary>
/// The ground materials of the current location, shared by every course piece that names no colour of
/// its own and by the start tiles: switching location recolours them all at once.
/// </summary>
public static class LocationPalette
{
    private static readonly Color ShadeTone = Color.FromHex("#3B2F5C");

    public static Material Ground { get; private set; } = null!;
    public static Material Earth { get; private set; } = null!;
    public static Material Rock { get; private set; } = null!;

    /// <summary>The bright edge along the front of a course's surface band, where the light catches it.</summary>
    public static Material Lip { get; private set; } = null!;

    /// <summary>The mist under the courses: flat, its own colour all over.</summary>
    public static Material Mist { get; private set; } = null!;

    static LocationPalette()
    {
        Create();
        EngineState.AddResetter(Create);
    }

    private static void Create()
    {
        var look = new LocationLook();
        Ground = GroundMaterial(look.ground);
        Earth = GroundMaterial(EarthUnder(look.ground, look.earth));
        Rock = GroundMaterial(look.rock);
        Lip = GroundMaterial(LipOf(look.ground));
        Earth.TextureRepeats = Rock.TextureRepeats = true;
        Earth.Texture = Rock.Texture = look.earthTexture;
        Mist = new Material("Mist", look.mist);
        PaintFlat(Mist, look.mist);
    }

    public static void Apply(LocationLook look)
    {
        Paint(Ground, look.ground);
        Paint(Earth, EarthUnder(look.ground, look.earth));
        Paint(Rock, look.rock);
        Paint(Lip, LipOf(look.ground));
        Earth.Texture = Rock.Texture = look.earthTexture;
        PaintFlat(Mist, look.mist);
    }

    /// <summary>The body under a surface band: mostly earth, with a touch of the band's colour.</summary>
    public static Color EarthUnder(Color band, Color earth) => Color.Lerp(band, earth, 0.8f);

    public static Color LipOf(Color band) => Color.Lerp(band, Color.White, 0.55f);

    /// <summary>Ground of <paramref name="color"/>, whose shade side leans towards a deeper, cooler tone of it.</summary>
    public static Material GroundMaterial(Color color)
    {
        var material = new Material("Ground", color);
        Paint(material, color);
        return material;
    }

    private static void PaintFlat(Material material, Color color)
    {
        material.Color = color;
        material.SetColor(Material.ShadowColorID, color);
    }

    private static void Paint(Material material, Color color)
    {
        material.Color = color;
        material.SetColor(Material.ShadowColorID, Color.Lerp(color, ShadeTone, 0.45f));
    }
}
