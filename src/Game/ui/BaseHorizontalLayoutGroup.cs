namespace Quillfen.UI;

/// <summary>
/// Lines its elements up left to right along X, each as wide as it prefers, with <see cref="IBaseLayoutGroup.spacing"/>
/// between them: starting at 0 (left), centred on 0, or ending at 0 (right). Only the anchored X changes.
/// </summary>
public class BaseHorizontalLayoutGroup : IBaseLayoutGroup
{
    public override void UpdateLayout()
    {
        switch (align)
        {
            case Align.Left: UpdateLayotAlignLeft(); break;
            case Align.Right: UpdateLayotAlignRight(); break;
            default: UpdateLayotAlignCenter(); break;
        }
    }

    public override float GetPreferredWidth() => GetTotalWidth();

    public float GetTotalWidth()
    {
        float total = 0;
        for (int i = 0; i < elements.Length; i++) total += elements[i].GetPreferredWidth();
        return elements.Length > 0 ? total + spacing * (elements.Length - 1) : 0f;
    }

    public void UpdateLayotAlignLeft() => PlaceFrom(0f);

    public void UpdateLayotAlignCenter() => PlaceFrom(-GetTotalWidth() / 2f);

    public void UpdateLayotAlignRight() => PlaceFrom(-GetTotalWidth());

    private void PlaceFrom(float start)
    {
        float x = start;
        for (int i = 0; i < elements.Length; i++)
        {
            float width = elements[i].GetPreferredWidth();
            elements[i].SetAnchoredPositionX(x + width / 2f);
            x += width + spacing;
        }
    }
}
