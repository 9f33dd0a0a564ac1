using Engine;

namespace Bobblenog.UI;

/// <summary>
/// One of the store's overlapping tab panels. The panels are siblings under one parent and the shown
/// one is drawn last; its handle's colour marks it.
/// </summary>
public class IStoreTab : Quillfen.Base
{
    public Quillfen.Base tabColor = null!;
    public Color shownColor;
    public Color hiddenColor;

    /// <summary>False when the tab is already shown; otherwise shows it.</summary>
    public bool TryToShow()
    {
        if (IsTabShown()) return false;
        ShowTab();
        return true;
    }

    public bool IsTabShown() => Transform.Parent is { } parent && parent.ChildCount > 0 && parent.GetChild(parent.ChildCount - 1) == Transform;

    public virtual void ShowTab()
    {
        Transform.SetAsLastSibling();
        tabColor.SetColor(shownColor);
    }

    public virtual void OnTabHidden() => tabColor.SetColor(hiddenColor);
}
