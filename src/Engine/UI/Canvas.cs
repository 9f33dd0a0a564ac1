using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A screen-space canvas. Its units are screen pixels divided by <see cref="ScaleFactor"/>, which
/// follows the window so the layout keeps its reference size (matched on width and height alike).
/// </summary>
public class Canvas : Component
{
    private static readonly List<Canvas> enabledCanvases = new();

    public Vector2 referenceResolution = new(1080, 1920);

    /// <summary>0 matches the width, 1 the height, in between blends them (logarithmically).</summary>
    public float matchWidthOrHeight = 0.5f;

    /// <summary>Higher orders draw above and take presses first.</summary>
    public int sortingOrder;

    public float ScaleFactor
    {
        get
        {
            float w = MathF.Log2(Screen.Width / referenceResolution.X);
            float h = MathF.Log2(Screen.Height / referenceResolution.Y);
            return MathF.Pow(2, w + (h - w) * matchWidthOrHeight);
        }
    }

    /// <summary>
    /// The enabled canvases from the lowest sorting order to the highest (the drawing order; presses
    /// walk it backwards). Equal orders keep the order in which they were enabled.
    /// </summary>
    internal static List<Canvas> InDrawingOrder()
    {
        // Insertion sort: stable, in place, and next to free when nothing changed since the last frame.
        for (int i = 1; i < enabledCanvases.Count; i++)
        {
            var canvas = enabledCanvases[i];
            int j = i - 1;
            for (; j >= 0 && enabledCanvases[j].sortingOrder > canvas.sortingOrder; j--) enabledCanvases[j + 1] = enabledCanvases[j];
            enabledCanvases[j + 1] = canvas;
        }
        return enabledCanvases;
    }

    protected override void OnEnable()
    {
        enabledCanvases.Add(this);
        EventSystem.Ensure();
    }

    protected override void OnDisable() => enabledCanvases.Remove(this);

    public Rect GetCanvasRect()
    {
        float scale = ScaleFactor;
        return new Rect(0, 0, Screen.Width / scale, Screen.Height / scale);
    }

    /// <summary>A screen pixel (top-left origin) in canvas units (bottom-left origin).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        float scale = ScaleFactor;
        return new Vector2(screen.X / scale, (Screen.Height - screen.Y) / scale);
    }

    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        float scale = ScaleFactor;
        return new Vector2(canvas.X * scale, Screen.Height - canvas.Y * scale);
    }
}
