using System.Globalization;
using Engine;
using Engine.UI;
using Quillfen;
using Quillfen.Monetization;
using Quillfen.UI;

namespace Bobblenog.UI;

/// <summary>
/// The casual skins' tab: their buttons, the buy button with the next skin's price, and the button
/// that gives 100 coins for a rewarded advert. A purchase plays a short show in which a highlight
/// hops over the locked skins before it lands on the one that is bought.
/// </summary>
public class RandomStoreTab : IStoreTab
{
    public const int ExtraCoins = 100;
    public const float ExtraCoinsColorDelay = 1.5f;

    public RandomSkinStoreButton[] randomSkinStoreButtons = Array.Empty<RandomSkinStoreButton>();
    public BaseButton randomUnlockButton = null!;
    public Image buttonImage = null!;
    public Text priceText = null!;
    public IBaseLayoutGroup priceLayoutGroup = null!;
    public Color notEnoughCoinsColor;
    public Color enoughCoinsColor;
    public BaseButton watchAdsButton = null!;
    public RectTransform watchAdsCoinPosition = null!;
    public float[] animationDelays = Array.Empty<float>();
    public float animationUnlockDelay;
    public ExclusiveRandom<int> animationUnlockRandomButtonIndexes = new();
    public int previousAnimationButtonIndex = -1;

    private static RandomSkinManager Skins => RandomSkinManager.GetInstance()!;

    public override void ShowTab()
    {
        base.ShowTab();
        UpdateBuyButtons();
    }

    public override void OnTabHidden()
    {
        base.OnTabHidden();
        StopPurchaseShow();
    }

    /// <summary>Kills a running purchase show before it buys, and takes its highlight away.</summary>
    public void StopPurchaseShow()
    {
        if (!IsAnySequenceRunning()) return;
        KillSequences();
        if (previousAnimationButtonIndex != -1) randomSkinStoreButtons[previousAnimationButtonIndex].DeselectOnRandomUnlock();
    }

    public void UpdateButtonColor() => buttonImage.color = Skins.CanUnlockNextRandomSkin() ? enoughCoinsColor : notEnoughCoinsColor;

    public void UpdatePrice()
    {
        priceText.text = Skins.GetNextRandomSkinPrice().ToString(CultureInfo.InvariantCulture);
        priceLayoutGroup.UpdateLayout();
    }

    /// <summary>The buy button, ignored while the show runs: the show when a skin can be bought, else a shake.</summary>
    public void OnRandomUnlock()
    {
        if (IsAnySequenceRunning()) return;
        if (Skins.CanUnlockNextRandomSkin()) PlayPurchaseShow();
        else randomUnlockButton.Shake();
        Events.RequestClickSound.Call();
        Events.RequestContiniousRigidVibration.Call();
    }

    public void PlayPurchaseShow()
    {
        var lockedIndexes = Skins.CalculateRandomNotUnlockedSkinLocalIndexes();
        previousAnimationButtonIndex = -1;
        if (lockedIndexes.Count == 1)
        {
            Buy();
            return;
        }
        // Emptied first: a bag filled again at every show would hold each position once more each time.
        animationUnlockRandomButtonIndexes.Clear();
        animationUnlockRandomButtonIndexes.AddRange(lockedIndexes);
        PlayHop(0);
    }

    private void PlayHop(int hop)
    {
        bool isFinal = hop == animationDelays.Length;
        float wait = isFinal ? animationUnlockDelay : animationDelays[hop];
        int position = isFinal ? Skins.GetNextRandomSkinLocalIndex() : animationUnlockRandomButtonIndexes.GetNext();
        var button = randomSkinStoreButtons[position];
        button.SelectOnRandomUnlock();
        if (position != previousAnimationButtonIndex)
        {
            previousAnimationButtonIndex = position;
            Events.RequestClickSound.Call();
            Events.RequestContiniousRigidVibration.Call();
        }
        Sequence(Delay(wait), OnFinish(() =>
        {
            if (isFinal)
            {
                Buy();
                return;
            }
            button.DeselectOnRandomUnlock();
            PlayHop(hop + 1);
        }));
    }

    private void Buy()
    {
        Events.RequestProgressionSkinUnlockedSound.Call();
        Skins.UnlockAndSelectNextRandomSkin();
        UpdateBuyButtons();
    }

    private void UpdateBuyButtons()
    {
        bool hasNext = Skins.HasNextRandomSkinToUnlock();
        randomUnlockButton.GameObject.SetActive(hasNext);
        watchAdsButton.GameObject.SetActive(hasNext);
        if (!hasNext) return;
        UpdateButtonColor();
        UpdatePrice();
    }

    /// <summary>100 coins for a rewarded advert watched to its end; the buy button's colour follows once they have landed.</summary>
    public void OnAddExtra100Coins()
    {
        StopPurchaseShow();
        if (MonetizationManagerVantrelGames.GetInstance() is not { } adverts) return;
        adverts.TryShowExtra100CoinsRewarded(result =>
        {
            if (result != RewardedAdResult.watched) return;
            CoinsManager.GetInstance()!.IncreaseCoinsWithoutNotify(ExtraCoins);
            AnalyticsManagerVantrelGames.TryRepostSoftCurrencyEvent("ad_watch", "store_extra_100_coins", ExtraCoins);
            Events.RequestCoinsCollectAnimationAtPosition.Call(new System.Numerics.Vector3(watchAdsCoinPosition.GetPivotCanvasPosition(), 0f), 0.1f);
            DelayAction(ExtraCoinsColorDelay, UpdateButtonColor);
        });
    }
}
