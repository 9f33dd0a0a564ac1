using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Quillfen.UI;

/// <summary>
/// One per canvas: wakes every screen below it at start-up so that each subscribes to the events
/// that show and hide it, then leaves them all hidden.
/// </summary>
public class CanvasManager : Base
{
    public Canvas canvas = null!;
    public RectTransform rectTransform = null!;
    public List<CanvasElement> canvasElements = new();

    public Canvas Canvas => canvas;
    public RectTransform CanvasRectTransform => rectTransform;

    protected override void Awake()
    {
        canvas = GetComponent<Canvas>() ?? throw new InvalidOperationException($"'{Name}' needs a canvas.");
        rectTransform = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        canvasElements = GetComponentsInChildren<CanvasElement>(includeInactive: true);
        foreach (var element in canvasElements)
        {
            element.Activate();
            element.Subscribe();
            element.Deactivate();
        }
    }

    protected override void OnDestroy()
    {
        foreach (var element in canvasElements) element.Unsubscribe();
    }

    /// <summary>Where a world point appears on this canvas, in screen pixels from its lower-left corner.</summary>
    public Vector3 GetRectWorldSpacePositionFromWorldSpacePoint(Camera camera, Vector3 point)
    {
        var viewport = camera.WorldToViewportPoint(point);
        var size = canvas.GetCanvasRect().Size;
        float scale = canvas.ScaleFactor;
        return new Vector3(viewport.X * size.X * scale, viewport.Y * size.Y * scale, 0f);
    }
}
