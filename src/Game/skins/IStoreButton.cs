using Engine;
using Quillfen;

namespace Bobblenog.UI;

/// <summary>
/// A skin's place in the store: one of <see cref="selected"/>, <see cref="unselected"/> and
/// <see cref="locked"/> shows at a time; a press wears the skin when it is unlocked.
/// </summary>
public class IStoreButton : Base
{
    public GameObject selected = null!;
    public GameObject unselected = null!;
    public GameObject locked = null!;
    public int skinHash;

    public void SetSkinHash(int hash) => skinHash = hash;

    /// <summary>Wears the skin; a locked or already worn one gives no feedback.</summary>
    public virtual void OnClick()
    {
        if (!SkinManager.GetInstance()!.TrySelectSkinByHash(skinHash)) return;
        Events.RequestClickSound.Call();
        Events.RequestContiniousRigidVibration.Call();
    }

    public virtual void UpdateInfo()
    {
        var skins = SkinManager.GetInstance()!;
        bool isSelected = skins.IsSkinSelectedByHash(skinHash);
        bool isUnlocked = skins.IsSkinUnlockedByHash(skinHash);
        selected.SetActive(isSelected);
        unselected.SetActive(!isSelected && isUnlocked);
        locked.SetActive(!isUnlocked);
    }
}
