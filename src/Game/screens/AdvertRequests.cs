using Quillfen.Monetization;

namespace Bobblenog.UI;

/// <summary>
/// The advert requests the screens make, through the advert facade and the regional bridge. Without
/// them (a scene built without adverts) every interstitial is skipped and every rewarded advert
/// answers that none is ready, so each screen goes on as it does when an advert cannot be shown.
/// </summary>
public static class AdvertRequests
{
    /// <summary>The interstitial a next button may show; <paramref name="then"/> runs whatever happens to it.</summary>
    public static void NextButtonInterstitial(Action then)
    {
        if (MonetizationManagerVantrelGames.GetInstance() is { } adverts) adverts.TryShowNextButtonInterstitial(_ => then());
        else then();
    }

    /// <summary>The interstitial a replay may show; <paramref name="then"/> runs whatever happens to it.</summary>
    public static void RestartButtonInterstitial(Action then)
    {
        if (MonetizationManagerVantrelGames.GetInstance() is { } adverts) adverts.TryShowRestartButtonInterstitial(_ => then());
        else then();
    }

    /// <summary>The rewarded advert that multiplies coins; the answer is whether it was watched to the end.</summary>
    public static void CoinsMultiplyRewarded(Action<bool> answer)
    {
        if (MonetizationManagerVantrelGames.GetInstance() is { } adverts) adverts.TryShowCoinsMultiplyRewarded(result => answer(result == RewardedAdResult.watched));
        else answer(false);
    }

    /// <summary>The rewarded advert that claims a progression skin; the answer is whether it was watched to the end.</summary>
    public static void SkinRewarded(Action<bool> answer)
    {
        if (MonetizationManagerVantrelGames.GetInstance() is { } adverts) adverts.TryShowSkinRewarded(result => answer(result == RewardedAdResult.watched));
        else answer(false);
    }

    /// <summary>
    /// The full-screen advert before a multiplayer race. The bridge runs its completion action once and
    /// clears it, so <paramref name="complete"/> runs now and never again for a later advert.
    /// </summary>
    public static void FullReward(Action complete)
    {
        if (ZervSDKManager.Instance is not { } bridge)
        {
            complete();
            return;
        }
        ZervSDKManager.FullScreenCompleteAction = complete;
        bridge.ShowFullReward("");
    }

    /// <summary>The regional interstitial that screens ask for as they open.</summary>
    public static void RegionalInterstitial() => ZervSDKManager.Instance?.ShowInterstitial("");

    /// <summary>The success screen's alternation of interstitials and full-screen videos.</summary>
    public static void RegionalInterstitialAndFullAd() => ZervSDKManager.Instance?.showInterstitcalAdAndFullAd();
}
