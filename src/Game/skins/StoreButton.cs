using Engine.UI;

namespace Bobblenog.UI;

/// <summary>A store button that shows its skin's store picture.</summary>
public class StoreButton : IStoreButton
{
    public Image image = null!;

    public override void UpdateInfo()
    {
        base.UpdateInfo();
        image.sprite = SkinManager.GetInstance()!.GetSkinSpriteByHash(skinHash);
    }
}
