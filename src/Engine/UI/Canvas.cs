using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A screen-space canvas. Its units are screen pixels divided by <see cref="ScaleFactor"/>, which
/// follows the window so the layout keeps its reference size (matched on width and height alike).
/// </summary>
public class Canvas : Component
{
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
