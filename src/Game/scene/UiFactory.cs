using System.Numerics;
using Engine;
using Engine.UI;
using Quillfen.UI;

namespace Bobblenog;

/// <summary>Short-hands for building screens in code: every object made here is on the UI layer.</summary>
public static class UiFactory
{
    public static GameObject Canvas(string name, int sortingOrder)
    {
        var root = new GameObject(name) { Layer = Layers.UI };
        root.AddComponent(new Canvas { sortingOrder = sortingOrder });
        root.AddComponent<RectTransform>().Stretch();
        return root;
    }

    /// <summary>An empty rectangle under <paramref name="parent"/>, stretched over it unless placed.</summary>
    public static GameObject Node(Transform parent, string name)
    {
        var node = new GameObject(name, parent) { Layer = Layers.UI };
        node.AddComponent<RectTransform>().Stretch();
        return node;
    }

    public static RectTransform Place(GameObject node, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var rect = node.GetComponent<RectTransform>()!;
        rect.anchorMin = rect.anchorMax = anchor;
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return rect;
    }

    public static Image Image(GameObject node, Color color, bool takesHits = true, float cornerRoundness = 0f)
    {
        var image = node.AddComponent(new Image { color = color, raycastTarget = takesHits, cornerRoundness = cornerRoundness });
        return image;
    }

    public static Text Label(Transform parent, string name, string text, float fontSize, Color color)
    {
        var node = Node(parent, name);
        return node.AddComponent(new Text { text = text, fontSize = fontSize, color = color });
    }

    /// <summary>A full-screen background that takes every press it covers, driven through the base operations.</summary>
    public static UIElement Backdrop(Transform parent, string name, Color color)
    {
        var node = Node(parent, name);
        Image(node, color);
        return node.AddComponent<UIElement>();
    }
}
