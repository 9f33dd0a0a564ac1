using System.Globalization;
using Engine.UI;

namespace Quillfen.UI;

/// <summary>A panel that widens to fit its label (a counter badge): as wide as the text needs plus <see cref="additionalSize"/>.</summary>
public class ResizableTextHolder : Base
{
    public float additionalSize;
    public Text text = null!;

    public void SetText(int info) => SetText(info.ToString(CultureInfo.InvariantCulture));

    public void SetText(string info)
    {
        text.Value = info;
        Resize();
    }

    public void Resize() => SetRectWidth(text.PreferredWidth + additionalSize);
}
