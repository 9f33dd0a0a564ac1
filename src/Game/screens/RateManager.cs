using Engine.Platform;
using Engine.Storage;
using Quillfen;

namespace Bobblenog.UI;

/// <summary>
/// Asks once per installation for a rating, on the level its settings name; and opens the game's store
/// page, whose phone address is shown on the desktop as the same page on the store's web site.
/// </summary>
public class RateManager : Base
{
    public const string RateShownKey = "rate";
    public const string MarketPrefix = "market://details?id=";
    public const string StoreWebPrefix = "https://play.google.com/store/apps/details?id=";

    public static RateSettings settings = null!;

    static RateManager() => Engine.Hosting.EngineState.AddResetter(static () => settings = null!);

    protected override void Awake()
    {
        settings = ScriptableManager.GetSettingsAsset<RateSettings>();
        Listen(Events.AfterGenerationReset, OnAfterGenerationReset);
    }

    private static void OnAfterGenerationReset()
    {
        if (Prefs.GetInt(RateShownKey, 0) == 1 || LevelsManager.GetLevel() != settings.showOnLevel) return;
        Prefs.SetInt(RateShownKey, 1);
        Events.RequestRatePopUp.Call();
    }

    /// <summary>The desktop form of a phone's store address: the same page on the store's web site.</summary>
    public static string ToWebAddress(string marketAddress) =>
        marketAddress.StartsWith(MarketPrefix, StringComparison.Ordinal) ? StoreWebPrefix + marketAddress[MarketPrefix.Length..] : marketAddress;

    public static void OpenStorePage() => UrlOpener.Open(ToWebAddress(MarketPrefix + settings.googlePlayBundleID));
}
