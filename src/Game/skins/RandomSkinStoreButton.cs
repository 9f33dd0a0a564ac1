using Engine;
using Engine.UI;

namespace Bobblenog.UI;

/// <summary>A casual skin's button, with the highlight the purchase show hops over.</summary>
public class RandomSkinStoreButton : IStoreButton
{
    public Image image = null!;
    public GameObject randomUnlockSelect = null!;

    public override void UpdateInfo()
    {
        base.UpdateInfo();
        image.sprite = SkinManager.GetInstance()!.GetSkinSpriteByHash(skinHash);
        DeselectOnRandomUnlock();
    }

    public void SelectOnRandomUnlock() => randomUnlockSelect.SetActive(true);

    public void DeselectOnRandomUnlock() => randomUnlockSelect.SetActive(false);
}
