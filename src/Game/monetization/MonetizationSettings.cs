/*
 * Supplies the manager with unit ids, cooldown tuning and the terms link, all with defaults in
 * code. The manager takes the Android ids whatever the platform.
 */
namespace Quillfen.Monetization;

/// <summary>The advert set-up. Keys and unit ids are placeholders: no advertising network is reached from this edition.</summary>
public class MonetizationSettings : IAutoLoadableScriptable
{
    public const string PlaceholderID = "YOUR_AD_UNIT_ID";

    public string appLovinSDKKey = "YOUR_SDK_KEY";
    public string appsFlyerDevKey = "";
    public string appsFlyerIosAppID = "";
    public string intersitialAdUnitIdAndroid = PlaceholderID;
    public string intersitialAdUnitIdIos = PlaceholderID;
    /// <summary>
    /// Exclusive bound: the cooldown can first start on the level after this one.
    /// </summary>
    public int runInterstitialCooldownAfterLevel = 1;
    public float interstitialCoolDownTime = 60f;
    public string rewardedAdUnitIdAndroid = PlaceholderID;
    public string rewardedAdUnitIdIos = PlaceholderID;
    public bool showGDRP;
    public string privacyPolicyLink = "";
    public string termsOfServiceLink = "";

    /// <summary>
    /// Checks the cooldown length alone; ids and links pass unexamined.
    /// </summary>
    public override string? Validate() => NegativeTime(nameof(interstitialCoolDownTime), interstitialCoolDownTime);
}
