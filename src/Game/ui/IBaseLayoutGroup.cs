namespace Quillfen.UI;

/// <summary>Lines up its elements (by their preferred sizes) with a spacing and an alignment.</summary>
public abstract class IBaseLayoutGroup : Base
{
    public float spacing;
    public Align align = Align.Center;
    public Base[] elements = Array.Empty<Base>();

    public virtual void UpdateLayout() { }

    public enum Align { Left = 0, Center = 1, Right = 2 }
}
