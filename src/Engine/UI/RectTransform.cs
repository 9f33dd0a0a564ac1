using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Layout of a UI element inside its parent's rectangle: anchors (fractions of the parent), a pivot
/// (fraction of itself), the pivot's offset from the anchors and the size beyond the anchors' span.
/// The root rectangle is the canvas's; the object that holds the canvas always covers all of it.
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

    /// <summary>
    /// The rectangle in canvas units with the scales of it and its UI ancestors applied about their
    /// pivots; under a rotation it is the bounding box of the turned rectangle.
    /// </summary>
    public Rect GetCanvasRect()
    {
        var toCanvas = GetLocalToCanvas(out var local);
        var a = Vector2.Transform(local.Min, toCanvas);
        var b = Vector2.Transform(local.Max, toCanvas);
        var c = Vector2.Transform(new Vector2(local.X, local.Y + local.Height), toCanvas);
        var d = Vector2.Transform(new Vector2(local.X + local.Width, local.Y), toCanvas);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>The pivot's position in canvas units.</summary>
    public Vector2 GetPivotCanvasPosition() => GetLocalToCanvas(out _).Translation;

    /// <summary>The canvas this rectangle lays out in, or null when it is on none.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>
    /// Maps this element's own frame (origin at its pivot, canvas units, before its scale and rotation)
    /// to canvas units; <paramref name="localRect"/> is the element's rectangle in that frame.
    /// </summary>
    public Matrix3x2 GetLocalToCanvas(out Rect localRect)
    {
        var parent = ParentRectTransform;
        if (parent is null)
        {
            var root = Canvas?.GetCanvasRect() ?? new Rect(0, 0, Screen.Width, Screen.Height);
            return PlaceIn(root, Matrix3x2.Identity, out localRect);
        }
        var parentToCanvas = parent.GetLocalToCanvas(out var parentRect);
        return PlaceIn(parentRect, parentToCanvas, out localRect);
    }

    /// <summary>
    /// Lays this element out in its parent's frame and returns the map from its own frame to where
    /// <paramref name="parentToTarget"/> leads (canvas units, or screen pixels while drawing).
    /// </summary>
    internal Matrix3x2 PlaceIn(Rect parentRect, Matrix3x2 parentToTarget, out Rect localRect)
    {
        bool isCanvas = GameObject.GetComponent<Canvas>() is not null;
        var placed = isCanvas ? parentRect : GetLocalRect(parentRect);
        var pivotPosition = placed.Min + placed.Size * pivot;
        localRect = new Rect(-placed.Width * pivot.X, -placed.Height * pivot.Y, placed.Width, placed.Height);
        if (isCanvas) return Matrix3x2.CreateTranslation(pivotPosition) * parentToTarget;

        var scale = Transform.LocalScale;
        var own = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(ZRotationRadians(Transform.LocalRotation))
                  * Matrix3x2.CreateTranslation(pivotPosition);
        return own * parentToTarget;
    }

    /// <summary>The rectangle of the parent element; a canvas starts a new root, so it has none.</summary>
    private RectTransform? ParentRectTransform =>
        GameObject.GetComponent<Canvas>() is null ? Transform.Parent?.GameObject.GetComponent<RectTransform>() : null;

    /// <summary>The turn in the canvas plane, read from where the rotation sends the X axis.</summary>
    private static float ZRotationRadians(Quaternion rotation)
    {
        if (rotation == Quaternion.Identity) return 0;
        var xAxis = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(xAxis.Y, xAxis.X);
    }
}
