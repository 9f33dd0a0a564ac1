using System.Numerics;
using System.Text;
using Engine.Hosting;
using Engine.UI;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Text pinned to its object's world position (a label such as "×3"): drawn after the world,
/// centred on the point's place on the screen, at a fixed size in pixels, hidden behind the camera.
/// </summary>
public sealed class TextLabel3D : Component
{
    private static readonly List<TextLabel3D> enabledLabels = new();

    private string text = "";
    // Kept encoded, so that drawing passes the same bytes every frame.
    private byte[] utf8 = [0];

    static TextLabel3D() => EngineState.AddResetter(enabledLabels.Clear);

    internal static IReadOnlyList<TextLabel3D> AllEnabled => enabledLabels;

    public string Text
    {
        get => text;
        set
        {
            if (value == text) return;
            text = value;
            utf8 = new byte[Encoding.UTF8.GetByteCount(value) + 1];
            Encoding.UTF8.GetBytes(value, utf8);
            FontLibrary.Require(value);
        }
    }

    public Color Color { get; set; } = Color.White;
    /// <summary>A copy drawn a little below and to the right, for legibility on any background; clear for none.</summary>
    public Color ShadowColor { get; set; } = new(0, 0, 0, 0.35f);
    public float FontSize { get; set; } = 48f;
    /// <summary>Moves the text on the screen from the projected point, in pixels (+Y up).</summary>
    public Vector2 ScreenOffset { get; set; }

    internal unsafe void Draw(Camera camera)
    {
        if (text.Length == 0) return;
        var screen = camera.WorldToScreenPoint(Transform.Position);
        if (screen.Z < camera.NearClip) return;
        var font = FontLibrary.Font;
        // The game's font spaces its own glyphs; raylib's fallback reads best with a tenth of the size between letters.
        float spacing = FontLibrary.IsLoaded ? 0f : FontSize / 10f;
        fixed (byte* bytes = utf8)
        {
            var size = Raylib.MeasureTextEx(font, (sbyte*)bytes, FontSize, spacing);
            var topLeft = new Vector2(screen.X + ScreenOffset.X, Screen.Height - screen.Y - ScreenOffset.Y) - size * 0.5f;
            if (ShadowColor.a > 0)
            {
                var shadowOffset = new Vector2(MathF.Max(1f, FontSize / 24f));
                Raylib.DrawTextEx(font, (sbyte*)bytes, topLeft + shadowOffset, FontSize, spacing, SceneRenderer.ToRaylib(ShadowColor));
            }
            Raylib.DrawTextEx(font, (sbyte*)bytes, topLeft, FontSize, spacing, SceneRenderer.ToRaylib(Color));
        }
    }

    protected override void OnEnable() => enabledLabels.Add(this);
    protected override void OnDisable() => enabledLabels.Remove(this);
}
