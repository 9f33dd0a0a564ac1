namespace Engine.UI;

/// <summary>A coloured UI element; when it takes hits, presses on it stop at it.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.White;
    public bool raycastTarget = true;

    public Color Color { get => color; set => color = value; }

    public RectTransform? Rect => GetComponent<RectTransform>();
}
