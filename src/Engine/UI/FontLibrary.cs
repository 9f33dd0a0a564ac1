using System.Diagnostics;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Engine.UI;

/// <summary>
/// The game's two faces: the body font and a heavier one for headings. raylib bakes only the code
/// points it is handed into an atlas, so start-up bakes Latin text, CJK punctuation and the characters
/// of the game's own texts, and text that could not be known in advance (typed names, server messages)
/// adds its characters on demand: both atlases are rebuilt with them, at most once per frame. The
/// heading face is cut to the game's own characters; without its file headings use the body font.
/// </summary>
public static class FontLibrary
{
    public const string FileName = "WenQuanYiMicroHei.ttf";
    public const string HeadingFileName = "NotoSansCJK-Black-game.otf";

    /// <summary>Characters of the game's texts, one file listing them all, next to the font.</summary>
    public const string PreloadFileName = "preload-characters.txt";

    /// <summary>Glyph height in the atlas; large enough that the biggest titles scale down, not up.</summary>
    public const int AtlasGlyphSize = 72;

    /// <summary>Lines are this many font sizes apart, in drawing and measuring alike.</summary>
    public const float LineSpacing = 1.2f;

    private static readonly (int first, int last)[] startRanges =
    {
        (0x20, 0x7E),     // ASCII
        (0xA0, 0xFF),     // Latin-1
        (0x3000, 0x303F), // CJK symbols and punctuation
        (0xFF01, 0xFF5E), // full-width forms: ！，：～ and the rest Chinese text uses
    };

    private static readonly HashSet<int> loaded = new();
    private static readonly HashSet<int> wanted = new();
    private static byte[] utf8 = new byte[256];
    private static byte[]? fontFile;
    private static byte[]? headingFile;
    private static Font font;
    private static Font headingFont;
    private static int lastRebuildFrame = -1;
    private static bool loadAttempted;

    public static bool IsLoaded { get; private set; }

    /// <summary>Code points baked into the atlas now.</summary>
    public static int LoadedCodePointCount => loaded.Count;

    /// <summary>How long the last rebuild of the atlas took, file already in memory.</summary>
    public static double LastRebuildMilliseconds { get; private set; }

    public static int Rebuilds { get; private set; }

    /// <summary>The game's font, or raylib's own (Latin only) when the game's could not be loaded.</summary>
    internal static Font Font => IsLoaded ? font : Raylib.GetFontDefault();

    /// <summary>Whether headings have their own heavier face loaded.</summary>
    public static bool HasHeadingFace => IsLoaded && headingFile is not null;

    internal static Font FontOf(FontFace face) => face == FontFace.Heading && HasHeadingFace ? headingFont : Font;

    /// <summary>
    /// The code points baked when the font loads: Latin, CJK punctuation, full-width forms and the
    /// characters listed in the preload file. Any other character is baked on first use, a frame late.
    /// </summary>
    public static HashSet<int> StartCodePoints()
    {
        var codePoints = new HashSet<int>();
        foreach (var (first, last) in startRanges)
            for (int c = first; c <= last; c++) codePoints.Add(c);
        string preload = Path.Combine(Application.ContentPath, "fonts", PreloadFileName);
        if (File.Exists(preload))
            foreach (var rune in File.ReadAllText(preload).EnumerateRunes())
                if (rune.Value >= 0x20) codePoints.Add(rune.Value);
        return codePoints;
    }

    /// <summary>Adds text known before start-up (a localisation table) to the first atlas; later calls load on demand.</summary>
    public static void Preload(string text)
    {
        AddWanted(text);
        if (IsLoaded) RebuildIfWanted();
    }

    /// <summary>
    /// Loads the font (a window must be open) and makes it the measure of every text.
    /// Without the font file the texts keep raylib's default font and the estimated measure, and
    /// later calls do not try again.
    /// </summary>
    public static void Load()
    {
        if (loadAttempted) return;
        loadAttempted = true;
        string path = Path.Combine(Application.ContentPath, "fonts", FileName);
        if (!File.Exists(path))
        {
            Diagnostics.Log.Error($"The font '{path}' is missing; texts fall back to the default font.");
            return;
        }
        fontFile = File.ReadAllBytes(path);
        string headingPath = Path.Combine(Application.ContentPath, "fonts", HeadingFileName);
        if (File.Exists(headingPath)) headingFile = File.ReadAllBytes(headingPath);
        else Diagnostics.Log.Error($"The heading font '{headingPath}' is missing; headings use the body font.");
        wanted.UnionWith(StartCodePoints());
        Rebuild();
        IsLoaded = true;
        Text.Measure = Measure;
    }

    public static void Unload()
    {
        if (!IsLoaded) return;
        Raylib.UnloadFont(font);
        if (headingFile is not null) Raylib.UnloadFont(headingFont);
        IsLoaded = false;
        loadAttempted = false;
        loaded.Clear();
        wanted.Clear();
        fontFile = null;
        headingFile = null;
        Text.Measure = Text.EstimateSize;
    }

    /// <summary>
    /// Makes sure the text's characters are in the atlas, rebuilding it when some are missing and it
    /// has not been rebuilt this frame (the text then draws them on a later frame). Characters wanted
    /// in a frame that had already rebuilt it are baked by the next call in a later frame, whichever text makes it.
    /// </summary>
    public static void Require(string text)
    {
        if (!IsLoaded) return;
        AddWanted(text);
        RebuildIfWanted();
    }

    /// <summary>The size the text takes at a font size in a face: its widest line, and its lines at <see cref="LineSpacing"/>.</summary>
    public static Vector2 Measure(string text, float size, FontFace face)
    {
        if (!IsLoaded) return Text.EstimateSize(text, size, face);
        Require(text);
        float width = 0;
        int lines = 0;
        foreach (var line in new Utf8Lines(text))
        {
            lines++;
            width = MathF.Max(width, MeasureLine(line, size, face));
        }
        return new Vector2(width, lines * size * LineSpacing);
    }

    internal static unsafe float MeasureLine(Utf8Lines.Line line, float size, FontFace face)
    {
        fixed (byte* start = &utf8[line.Start]) return Raylib.MeasureTextEx(FontOf(face), (sbyte*)start, size, 0).X;
    }

    internal static unsafe void DrawLine(Utf8Lines.Line line, Vector2 topLeft, float size, Raylib_cs.Color color, FontFace face)
    {
        fixed (byte* start = &utf8[line.Start]) Raylib.DrawTextEx(FontOf(face), (sbyte*)start, topLeft, size, 0, color);
    }

    /// <summary>Records the text's code points not yet in the atlas.</summary>
    private static void AddWanted(string text)
    {
        var span = text.AsSpan();
        while (!span.IsEmpty)
        {
            Rune.DecodeFromUtf16(span, out var rune, out int used);
            span = span[used..];
            if (rune.Value >= 0x20 && !loaded.Contains(rune.Value)) wanted.Add(rune.Value);
        }
    }

    private static void RebuildIfWanted()
    {
        if (wanted.Count == loaded.Count || lastRebuildFrame == Time.FrameCount) return;
        Rebuild();
    }

    private static void Rebuild()
    {
        var clock = Stopwatch.StartNew();
        var codePoints = new int[wanted.Count];
        wanted.CopyTo(codePoints);
        var rebuilt = Bake(".ttf", fontFile!, codePoints);
        var rebuiltHeading = headingFile is null ? default : Bake(".otf", headingFile, codePoints);
        if (IsLoaded)
        {
            // Draws already batched this frame still point at the old atlases.
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadFont(font);
            if (headingFile is not null) Raylib.UnloadFont(headingFont);
        }
        font = rebuilt;
        headingFont = rebuiltHeading;
        loaded.UnionWith(wanted);
        lastRebuildFrame = Time.FrameCount;
        Rebuilds++;
        LastRebuildMilliseconds = clock.Elapsed.TotalMilliseconds;
    }

    private static Font Bake(string fileType, byte[] file, int[] codePoints)
    {
        var baked = Raylib.LoadFontFromMemory(fileType, file, AtlasGlyphSize, codePoints, codePoints.Length);
        Raylib.SetTextureFilter(baked.Texture, TextureFilter.Bilinear);
        return baked;
    }

    /// <summary>
    /// Splits a text into lines encoded as zero-terminated UTF-8 in the shared buffer, without
    /// allocating; each line is valid until the next text is split.
    /// </summary>
    internal readonly ref struct Utf8Lines
    {
        private readonly int length;

        public Utf8Lines(string text)
        {
            int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
            if (utf8.Length < needed) utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
            length = Encoding.UTF8.GetBytes(text, utf8);
            // Each line break becomes the terminator of the line before it.
            for (int i = 0; i < length; i++)
                if (utf8[i] == (byte)'\n') utf8[i] = 0;
            utf8[length] = 0;
        }

        public Enumerator GetEnumerator() => new(length);

        public readonly record struct Line(int Start, int Length);

        public ref struct Enumerator
        {
            private readonly int length;
            private int start;

            public Enumerator(int length)
            {
                this.length = length;
                Current = default;
            }

            public Line Current { get; private set; }

            /// <summary>Each line ends at a terminator; the one after the last line ends the text.</summary>
            public bool MoveNext()
            {
                if (start > length) return false;
                int end = start;
                while (end < length && utf8[end] != 0) end++;
                Current = new Line(start, end - start);
                start = end + 1;
                return true;
            }
        }
    }
}
