using System.Numerics;

namespace Engine.UI;

/// <summary>Screen-point questions about UI rectangles. Screen points are pixels from the bottom-left, as in pointer events.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The screen point in the rectangle's own frame: canvas units relative to its pivot, with its
    /// scale and rotation undone. False when the rectangle is collapsed (a zero scale) and has no such point.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        var toCanvas = rect.GetLocalToCanvas(out _);
        if (!Matrix3x2.Invert(toCanvas, out var toLocal))
        {
            localPoint = Vector2.Zero;
            return false;
        }
        localPoint = Vector2.Transform(ToCanvasUnits(rect, screenPoint), toLocal);
        return true;
    }

    /// <summary>Whether the screen point falls on the rectangle (edges included), turned and scaled as it is drawn.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint)
    {
        var toCanvas = rect.GetLocalToCanvas(out var localRect);
        return Matrix3x2.Invert(toCanvas, out var toLocal)
               && localRect.Contains(Vector2.Transform(ToCanvasUnits(rect, screenPoint), toLocal));
    }

    private static Vector2 ToCanvasUnits(RectTransform rect, Vector2 screenPoint) =>
        rect.Canvas is { } canvas ? screenPoint / canvas.ScaleFactor : screenPoint;
}
