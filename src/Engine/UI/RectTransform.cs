using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Layout of a UI element inside its parent's rectangle: anchors (fractions of the parent), a pivot
/// (fraction of itself), the pivot's offset from the anchors and the size beyond the anchors' span.
/// The root rectangle is the canvas's.
/// </summary>
public class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);

    public Vector2 AnchoredPosition { get => anchoredPosition; set => anchoredPosition = value; }
    public Vector2 SizeDelta { get => sizeDelta; set => sizeDelta = value; }

    /// <summary>Stretches to fill the parent exactly.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle in its parent's coordinates, ignoring scale and rotation.</summary>
    public Rect GetLocalRect(Rect parentRect)
    {
        var anchorLow = parentRect.Min + anchorMin * parentRect.Size;
        var anchorHigh = parentRect.Min + anchorMax * parentRect.Size;
        var size = anchorHigh - anchorLow + sizeDelta;
        var pivotPosition = Vector2.Lerp(anchorLow, anchorHigh, pivot) + anchoredPosition;
        var min = pivotPosition - size * pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The rectangle in canvas units, with the scales of it and its UI ancestors applied about their pivots.</summary>
    public Rect GetCanvasRect()
    {
        var canvas = GetComponentInParent<Canvas>(includeInactive: true);
        var root = canvas?.GetCanvasRect() ?? new Rect(0, 0, Screen.Width, Screen.Height);
        return Resolve(root);
    }

    private Rect Resolve(Rect canvasRect)
    {
        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (parent is null || GameObject.GetComponent<Canvas>() is not null) return GetLocalRect(canvasRect);
        var parentRect = parent.Resolve(canvasRect);
        var local = GetLocalRect(parentRect);
        var scale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        if (scale == Vector2.One) return local;
        var pivotPoint = local.Min + local.Size * pivot;
        var size = local.Size * scale;
        var min = pivotPoint - size * pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The pivot's position in canvas units.</summary>
    public Vector2 GetPivotCanvasPosition()
    {
        var rect = GetCanvasRect();
        return rect.Min + rect.Size * pivot;
    }
}
