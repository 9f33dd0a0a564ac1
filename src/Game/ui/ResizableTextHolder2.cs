using Engine.UI;

namespace Quillfen.UI;

/// <summary>A label inside a layout group: a new text lays the group out again, so its neighbours make room.</summary>
public class ResizableTextHolder2 : Base
{
    public Text text = null!;
    public IBaseLayoutGroup layoutGroup = null!;

    public void SetText(string info)
    {
        text.Value = info;
        layoutGroup.UpdateLayout();
    }
}
