/*
 * Builds the object trees for screens drawn over the game. A caller makes a root with Create, then
 * hangs boxes, stretched areas and labels beneath it by passing a Transform of that tree as
 * parent. No state is kept here, so the caller holds what it gets back, as Toast does.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Platform;

/// <summary>
/// Screens the device itself draws over the game (toasts, a native library's adverts): canvases above
/// every canvas of the game, kept across scene loads, built from the same UI elements.
/// </summary>
internal static class OverlayCanvas
{
    /// <summary>
    /// At 32766, one below the toast's 32767, so a toast covers an advert.
    /// </summary>
    public const int AdvertOrder = short.MaxValue - 1;
    public const int ToastOrder = short.MaxValue;

    public static GameObject Create(string name, int sortingOrder)
    {
        var root = new GameObject(name) { Layer = Layers.UI };
        root.AddComponent(new Canvas { sortingOrder = sortingOrder });
        root.AddComponent<RectTransform>().Stretch();
        // Only the root is registered; nodes added later rely on being parented under it.
        Runtime.KeepAcrossLoads(root);
        return root;
    }

    public static GameObject Node(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 position)
    {
        var node = new GameObject(name, parent) { Layer = Layers.UI };
        var rect = node.AddComponent<RectTransform>();
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return node;
    }

    public static GameObject Stretched(Transform parent, string name)
    {
        var node = new GameObject(name, parent) { Layer = Layers.UI };
        node.AddComponent<RectTransform>().Stretch();
        return node;
    }

    public static Text Label(Transform parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 box, Vector2 position)
    {
        // One anchor serves as both corners, pinning the label to a point of its parent.
        var node = Node(parent, name, anchor, anchor, box, position);
        return node.AddComponent(new Text { text = text, fontSize = size, color = color, outlineColor = new Color(0, 0, 0, 0.45f) });
    }
}
