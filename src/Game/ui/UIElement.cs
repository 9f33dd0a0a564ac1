namespace Quillfen.UI;

/// <summary>A UI object driven through the base operations (fades, moves) with no behaviour of its own.</summary>
public class UIElement : Base
{
}
