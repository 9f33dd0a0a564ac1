using System.Numerics;
using Engine;
using Engine.UI;
using Quillfen;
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

    /// <summary>A white nine-slice picture (see <see cref="UiSprites"/>) tinted <paramref name="color"/>.</summary>
    public static Image Sliced(GameObject node, UiSprites.Slice slice, Color color, bool takesHits = false) =>
        node.AddComponent(new Image { sprite = slice.Sprite, border = new Vector4(slice.Border), color = color, raycastTarget = takesHits });

    /// <summary>An icon of the game's set, tinted <paramref name="color"/>, placed centred at <paramref name="position"/>.</summary>
    public static Image Icon(Transform parent, string icon, float size, Color color, Vector2 position = default)
    {
        var node = Node(parent, "Icon");
        Place(node, new Vector2(0.5f, 0.5f), new Vector2(size, size), position);
        return node.AddComponent(new Image { sprite = UiSprites.Icon(icon), color = color, raycastTarget = false });
    }

    /// <summary>
    /// A raised button in <paramref name="color"/> that sinks onto its darker base while pressed: the
    /// press area is the node's own rectangle, the face moves. Place the node after building it.
    /// </summary>
    public static ButtonPress PressButton(Transform parent, string name, Color color, string? label, string? icon, float fontSize, Action onClick)
    {
        var node = Node(parent, name);
        Image(node, Color.Clear);
        // The press area stays invisible when its screen fades everything in.
        node.AddComponent<CustomFadeAll>();
        Sliced(Node(node.Transform, "Base"), UiSprites.ButtonBase, Color.Lerp(color, Color.Black, 0.4f));
        var face = Node(node.Transform, "Face");
        Sliced(face, UiSprites.Button, color);
        var picture = icon is null ? null : Icon(face.Transform, icon, fontSize * 1.2f, Color.White);
        if (label is not null)
        {
            var text = Label(face.Transform, "Label", label, fontSize, Color.White);
            text.outlineColor = Color.Lerp(color, Color.Black, 0.45f).WithAlpha(0.6f);
            // Icon and label side by side, centred together whatever the label's length.
            if (picture is not null)
            {
                var pair = face.AddComponent(new TextWithImage
                {
                    leftComponent = picture.GameObject.AddComponent<UIElement>(),
                    rightComponent = text.GameObject.AddComponent<BaseText>(),
                    distanceBetween = fontSize * 0.3f,
                });
                pair.SetText(label);
            }
        }
        var button = new ButtonPress { target = face.AddComponent<UIElement>(), offset = new Vector2(0, ButtonLift) };
        button.onClick.Add(onClick);
        return node.AddComponent(button);
    }

    /// <summary>How far a button's face stands above its base at rest.</summary>
    public const float ButtonLift = 18f;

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

    /// <summary>
    /// A pop-up's body under <paramref name="panel"/>: a dimmed backdrop over the whole screen that takes
    /// every press, and a rounded card in the middle; returns the card.
    /// </summary>
    public static GameObject ModalCard(Transform panel, Vector2 size)
    {
        var dim = Node(panel, "Dim");
        Image(dim, Color.FromHex("#1D1B3A88"));
        // The panel fades in as a whole; the dimmed backdrop keeps the race visible behind it.
        dim.AddComponent<CustomFadeAll>();
        var card = Node(panel, "Card");
        Place(card, new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        Sliced(card, UiSprites.Panel, Color.FromHex("#FFFFFFF2"), takesHits: true);
        return card;
    }
}
