using Raylib_cs;

namespace Engine.Rendering;

/// <summary>Draws the scene into the window: the sky, then the world, then the canvases.</summary>
public static class SceneRenderer
{
    public static Color SkyTop { get; set; } = Color.FromHex("#5EC8F2");
    public static Color SkyBottom { get; set; } = Color.FromHex("#C9F1FF");

    public static void Draw()
    {
        Raylib.ClearBackground(ToRaylib(SkyBottom));
        Raylib.DrawRectangleGradientV(0, 0, Screen.Width, Screen.Height, ToRaylib(SkyTop), ToRaylib(SkyBottom));
        Raylib.DrawText("Bobblenog", 40, 80, 64, Raylib_cs.Color.White);
    }

    public static Raylib_cs.Color ToRaylib(Color color) =>
        new((byte)Math.Clamp(color.r * 255f + 0.5f, 0, 255), (byte)Math.Clamp(color.g * 255f + 0.5f, 0, 255),
            (byte)Math.Clamp(color.b * 255f + 0.5f, 0, 255), (byte)Math.Clamp(color.a * 255f + 0.5f, 0, 255));
}
