/*
 * Sits between the screens and the advertising bridge, turning named placements into requests that
 * answer through a callback. Awake loads the settings and builds the two units on this component,
 * which carries their timers; Start then announces initialization. Interstitial requests are
 * answered before the call returns, while rewarded ones wait for the bridge unless the request is
 * refused. A level reset may start the interstitial cooldown, which callers can query but no
 * request here checks.
 */
using Bobblenog;
using Engine.Platform;
using Engine.Storage;

namespace Quillfen.Monetization;

/// <summary>
/// The one entry point through which screens ask for adverts. Rewarded requests are served by the
/// regional advertising bridge and answer <see cref="RewardedAdResult.watched"/> only when it reports
/// the reward, <see cref="RewardedAdResult.skipped"/> when the advert failed and
/// <see cref="RewardedAdResult.notReady"/> when the request could not be made; the two interstitial
/// requests are answered at once (the screens ask the bridge for the regional interstitials themselves).
/// </summary>
public class MonetizationManagerVantrelGames : BaseSingleton<MonetizationManagerVantrelGames>
{
    public const string NoAdsKey = "no.ads";
    public const string HasUserConsentKey = "consent";
    public const string PrivacyPolicyPath = "/h-nd-11.html";

    public MonetizationSettings settings = null!;
    public Interstitial intersitial = null!;
    public Rewarded rewarded = null!;
    public Banner banner = new();
    /// <summary>
    /// Set by the first cooldown a level reset starts and not cleared in this class, so later
    /// resets leave the timer alone.
    /// </summary>
    public bool isCooldownOnceRunned;

    protected override void Awake()
    {
        base.Awake();
        // Must precede the units, whose ids come from it.
        settings = ScriptableManager.GetSettingsAsset<MonetizationSettings>();
        intersitial = new Interstitial(settings.intersitialAdUnitIdAndroid, this);
        rewarded = new Rewarded(settings.rewardedAdUnitIdAndroid, this);
        Listen(Events.AfterGenerationReset, OnAfterGenerationReset);
        Listen(Events.GDPRWindowAccepted, OnGDPRWindowAccepted);
    }

    protected override void Start()
    {
        // Both events fire back to back within Start; nothing is awaited between them.
        Events.AppLovinInitializeStarted.Call();
        FinishInitialization();
    }

    private static void FinishInitialization() => Events.AppLovinInitializeFinished.Call();

    /// <summary>
    /// Stores the consent, then raises the finished event again after the one from Start, so its
    /// listeners must cope with a repeat.
    /// </summary>
    private void OnGDPRWindowAccepted()
    {
        Prefs.SetInt(HasUserConsentKey, 1);
        FinishInitialization();
    }

    private void OnAfterGenerationReset()
    {
        // The level must be above the setting: with 1, a reset on level 1 returns, and the first
        // on level 2 starts the 60-second default wait.
        if (settings.runInterstitialCooldownAfterLevel >= LevelsManager.GetLevel() || isCooldownOnceRunned) return;
        isCooldownOnceRunned = true;
        intersitial.RunCooldown(settings.interstitialCoolDownTime);
    }

    public bool IsInterstitialCooldown() => intersitial.IsInterstitialCooldown();
    public string GetInterAdUnit() => settings.intersitialAdUnitIdAndroid;
    public string GetRewardedAdUnit() => settings.rewardedAdUnitIdAndroid;

    // Interstitial requests

    public void TryShowNextButtonInterstitial(Action<InterstitialAdResult>? callback) => ShowInterstitialUtil("next_button", callback);
    public void TryShowRestartButtonInterstitial(Action<InterstitialAdResult>? callback) => ShowInterstitialUtil("restart_button", callback);

    /// <summary>
    /// Stores the request in the unit and at once takes its callback back out with the clicked
    /// result, so the caller's code runs before this returns. A null callback is allowed.
    /// </summary>
    public void ShowInterstitialUtil(string placement, Action<InterstitialAdResult>? callback)
    {
        intersitial.ShowInterstitial(placement, settings.interstitialCoolDownTime, callback);
        intersitial.InvokeInterstitialCallback(InterstitialAdResult.clicked);
    }

    // Rewarded requests

    public void TryShowSkinRewarded(Action<RewardedAdResult>? callback) => ShowRewardedUtilWithInterCooldown("skin", callback);
    public void TryShowExtra100CoinsRewarded(Action<RewardedAdResult>? callback) => ShowRewardedUtilWithInterCooldown("extra_100_coins", callback);
    public void TryShowCoinsMultiplyRewarded(Action<RewardedAdResult>? callback) => ShowRewardedUtilWithInterCooldown("coins_multiply", callback);
    public void TryShowSkinIncreaseProgressionRewarded(Action<RewardedAdResult>? callback) => ShowRewardedUtilWithInterCooldown("skin_progression", callback);
    public void TryShowLuckyWheelFreeSpinRewarded(Action<RewardedAdResult>? callback) => ShowRewardedUtilWithInterCooldown("lucky_wheel_spin", callback);
    public void TryShowWatchAdSkinRewarded(Action<RewardedAdResult>? callback) => ShowRewardedUtilWithInterCooldown("watch_ad_skin", callback);
    public void TryShowWatchAdSkinTryRewarded(Action<RewardedAdResult>? callback) => ShowRewardedUtilWithInterCooldown("watch_ad_skin_try", callback);
    public void TryShowWatchAdSkinGetRewarded(Action<RewardedAdResult>? callback) => ShowRewardedUtilWithInterCooldown("watch_ad_skin_get", callback);

    /// <summary>
    /// Shares one path with the variant below; neither reads nor starts the interstitial cooldown.
    /// </summary>
    public void ShowRewardedUtilWithInterCooldown(string placement, Action<RewardedAdResult>? callback) => ShowRewardedUtil(placement, callback);
    public void ShowRewardedUtilWithoutInterCooldown(string placement, Action<RewardedAdResult>? callback) => ShowRewardedUtil(placement, callback);

    private void ShowRewardedUtil(string placement, Action<RewardedAdResult>? callback)
    {
        // Each request keeps its own callback: a dropped request must not take the answer of the one still showing.
        rewarded.placement = placement;
        // With no bridge instance the test stops at false and ShowReward is not called. Otherwise
        // its return value tells whether the request was taken, and the answer comes through one
        // of the two lambdas.
        bool requested = ZervSDKManager.Instance is { } bridge && bridge.ShowReward("",
            () => callback?.Invoke(RewardedAdResult.watched), null,
            () => callback?.Invoke(RewardedAdResult.skipped));
        // Refusal is answered here, synchronously, so a screen waiting on its callback is not left
        // hanging.
        if (!requested) callback?.Invoke(RewardedAdResult.notReady);
    }

    // Flags and links

    public static bool IsNoAds() => Prefs.GetInt(NoAdsKey, 0) == 1;
    /// <summary>
    /// Writes the one value IsNoAds accepts; a missing key reads as 0, so adverts count as enabled
    /// until this runs.
    /// </summary>
    public static void MakeNoAds() => Prefs.SetInt(NoAdsKey, 1);
    public static void MakeWithAds() => Prefs.SetInt(NoAdsKey, 0);

    /// <summary>
    /// The path brings its own leading slash, so the site setting should end without one.
    /// </summary>
    public static void OpenPrivacyPolicy() => UrlOpener.Open(ScriptableManager.GetSettingsAsset<RegionalSettings>().publisherSite + PrivacyPolicyPath);
    public void OpenTermsOfService() => UrlOpener.Open(settings.termsOfServiceLink);

    /// <summary>
    /// A fixed answer with no platform check; it and the next method must stay opposite to agree.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1707", Justification = "Version numbers in the names callers know.")]
    public static bool IsIOSLessThan14_5() => false;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1707", Justification = "Version numbers in the names callers know.")]
    public static bool IsIOSHigherThan14_4() => true;
    public static void InitializeAppsFlyer() { }
    public static void TryToSetFacebookATTFlagWithDelay() { }
}
