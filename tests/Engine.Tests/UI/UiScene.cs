/*
 * Supplies the UI tests with canvases, hittable boxes and a component that writes the pointer
 * events it receives to a journal. A test makes a canvas, hangs elements below it and attaches
 * recorders to those that should listen; an element without one can still take a hit. The journal
 * is shared by all recorders and keeps their events in one order, so a test has to clear it before
 * it starts.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Builds canvases and elements for the UI tests, and a handler that records what reaches it.</summary>
internal static class UiScene
{
    public static Canvas Canvas(int sortingOrder = 0)
    {
        var root = new GameObject("canvas");
        var canvas = root.AddComponent(new Canvas { sortingOrder = sortingOrder });
        root.AddComponent<RectTransform>().Stretch();
        return canvas;
    }

    /// <summary>An element anchored at its parent's bottom-left, its pivot at <paramref name="min"/>, in canvas units.</summary>
    public static GameObject Element(string name, Transform parent, Vector2 min, Vector2 size, bool takesHits = true)
    {
        var node = new GameObject(name, parent);
        // With anchors and pivot at zero, the position is the bottom-left corner: (100, 100) with
        // size (200, 200) covers 100 to 300 on both axes.
        node.AddComponent(new RectTransform { anchorMin = Vector2.Zero, anchorMax = Vector2.Zero, pivot = Vector2.Zero, anchoredPosition = min, sizeDelta = size });
        // The image is what pointer hits are tested against; with its flag off, presses pass
        // through to what lies below.
        node.AddComponent(new Image { raycastTarget = takesHits });
        return node;
    }
}

internal sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler, IPointerClickHandler
{
    public static readonly List<string> Journal = new();
    /// <summary>
    /// Kept per recorder, unlike the journal, so the movement of one element can be summed alone.
    /// </summary>
    public readonly List<Vector2> DragDeltas = new();
    public string Label = "";

    /// <summary>
    /// Calling it twice on one object adds two recorders, which tests use to see that both are
    /// called.
    /// </summary>
    public static PointerRecorder On(GameObject target, string label) => target.AddComponent(new PointerRecorder { Label = label });

    public void OnPointerDown(PointerEventData eventData) => Journal.Add($"{Label}.down");
    public void OnPointerUp(PointerEventData eventData) => Journal.Add($"{Label}.up");
    public void OnPointerClick(PointerEventData eventData) => Journal.Add($"{Label}.click");

    public void OnDrag(PointerEventData eventData)
    {
        Journal.Add($"{Label}.drag");
        DragDeltas.Add(eventData.Delta);
    }
}
