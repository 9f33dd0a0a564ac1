namespace Engine.UI;

/// <summary>A line (or lines) of text drawn with the game's font, in canvas units.</summary>
public class Text : Graphic, ILayoutElement
{
    /// <summary>Measures text; <see cref="FontLibrary.Load"/> installs the real font's measure, runs without a window keep an estimate.</summary>
    public static Func<string, float, FontFace, System.Numerics.Vector2> Measure { get; set; } = EstimateSize;

    public string text = "";
    public float fontSize = 40f;
    public TextAlignment alignment = TextAlignment.Center;
    public Color outlineColor = Color.Clear;
    public FontFace face = FontFace.Body;

    public string Value { get => text; set => text = value ?? ""; }

    public Text() => raycastTarget = false;

    public float PreferredWidth => Measure(text, fontSize, face).X;
    public float PreferredHeight => Measure(text, fontSize, face).Y;

    /// <summary>A guess at the size from character classes, for runs without a window.</summary>
    internal static System.Numerics.Vector2 EstimateSize(string value, float size, FontFace face)
    {
        // Wide (CJK) glyphs take a full em, Latin ones a bit over half, a little more in the heavy face.
        float latin = face == FontFace.Heading ? 0.62f : 0.55f;
        float width = 0;
        int lines = 1;
        foreach (char c in value)
        {
            if (c == '\n') { lines++; continue; }
            width += c > 0x2E80 ? size : size * latin;
        }
        return new System.Numerics.Vector2(width, lines * size * FontLibrary.LineSpacing);
    }
}
