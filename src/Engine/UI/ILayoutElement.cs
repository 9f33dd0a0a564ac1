namespace Engine.UI;

/// <summary>Something that knows the size its content needs.</summary>
public interface ILayoutElement
{
    float PreferredWidth { get; }
    float PreferredHeight { get; }
}
