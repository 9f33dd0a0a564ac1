using System.Globalization;
using Engine.UI;
using Quillfen.Monetization;

namespace Bobblenog.UI;

/// <summary>An advert-watch skin's store button: locked, each press plays an advert that counts for it; unlocked, a press wears it.</summary>
public class WatchAdSkinStoreButton : StoreButton
{
    public Text adNeededCount = null!;

    public override void UpdateInfo()
    {
        base.UpdateInfo();
        adNeededCount.text = string.Format(CultureInfo.InvariantCulture, "X{0}", AdWatchSkinManager.GetInstance()!.GetNeededWatchCountForSkin(skinHash));
    }

    public override void OnClick()
    {
        if (SkinManager.GetInstance()!.IsSkinUnlockedByHash(skinHash))
        {
            base.OnClick();
            return;
        }
        int hash = skinHash;
        MonetizationManagerVantrelGames.GetInstance()?.TryShowWatchAdSkinRewarded(result =>
        {
            if (result != RewardedAdResult.watched) return;
            AdWatchSkinManager.GetInstance()!.OnWatchedAdOnSkin(hash);
            UpdateInfo();
        });
    }
}
