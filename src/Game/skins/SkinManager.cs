using Quillfen;

namespace Bobblenog;

/// <summary>
/// The player's skins: which are unlocked and which one is worn, kept in the preference store and read
/// on every query, so a change by any caller shows at once. Every way of getting a skin ends here.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Asked of the manager like its other queries, though the state lives in the store.")]
public class SkinManager : BaseSingleton<SkinManager>
{
    public const string CurrentSkinHashKey = "character.skin";
    public const string UnlockedSkinsHashesKey = "unlocked.character.skins";
    public const string SkinsKeysUpgradeV1Key = "skin.v.upgrade.1";

    /// <summary>The id worn when nothing is saved: the default skin.</summary>
    public const int DefaultSkinIndexHash = 0;

    /// <summary>The ids unlocked when nothing is saved; a new array each time, so no caller can change the default.</summary>
    public static int[] DefaultUnlockedSkinHashes => [DefaultSkinIndexHash];

    public SkinSettings settings = null!;
    public List<DefaultSettings> allSettings = new();

    protected override void Awake()
    {
        base.Awake();
        settings ??= ScriptableManager.GetSettingsAsset<SkinSettings>();
        allSettings = settings.AllEntries().ToList();
        // The first launch of this version discards skin choices saved by earlier ones.
        if (PrefsStore.GetBool(SkinsKeysUpgradeV1Key, false)) return;
        PrefsStore.SetBool(SkinsKeysUpgradeV1Key, true);
        Engine.Storage.Prefs.SetInt(CurrentSkinHashKey, DefaultSkinIndexHash);
        PrefsStore.SetArray(UnlockedSkinsHashesKey, DefaultUnlockedSkinHashes);
    }

    /// <summary>
    /// Unlocks the skin for <paramref name="price"/> coins (0 unlocks it for free); false, with nothing
    /// spent or raised, when it is already unlocked or the coins are not enough.
    /// </summary>
    /// <exception cref="KeyNotFoundException">No skin has the id.</exception>
    public bool TryUnlockSkinByHash(int skinHash, int price)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(price);
        GetSkinSettingsByHash(skinHash);
        var coins = CoinsManager.GetInstance();
        if (IsSkinUnlockedByHash(skinHash)) return false;
        if (price > 0 && (coins is null || !coins.IsCoinsEnough(price))) return false;
        if (price > 0)
        {
            coins!.DecreaseCoins(price);
            AnalyticsManagerVantrelGames.TryRepostSoftCurrencyEvent("store", "skin_cost", price);
        }
        PrefsStore.SetArray(UnlockedSkinsHashesKey, [.. GetUnlockedSkinHashes(), skinHash]);
        Events.SkinUnlocked.Call(skinHash);
        return true;
    }

    /// <summary>Wears an unlocked skin; false, raising nothing, when it is locked or already worn.</summary>
    public bool TrySelectSkinByHash(int skinHash)
    {
        if (!IsSkinUnlockedByHash(skinHash) || IsSkinSelectedByHash(skinHash)) return false;
        Engine.Storage.Prefs.SetInt(CurrentSkinHashKey, skinHash);
        Events.SkinSelectChanged.Call(skinHash);
        return true;
    }

    public int GetCurrentSkinHash() => Engine.Storage.Prefs.GetInt(CurrentSkinHashKey, DefaultSkinIndexHash);

    public bool IsSkinSelectedByHash(int skinHash) => GetCurrentSkinHash() == skinHash;

    public bool IsSkinUnlockedByHash(int skinHash) => GetUnlockedSkinHashes().Contains(skinHash);

    /// <summary>The unlocked ids in unlocking order.</summary>
    public static int[] GetUnlockedSkinHashes() => PrefsStore.GetArray(UnlockedSkinsHashesKey, DefaultUnlockedSkinHashes);

    /// <exception cref="KeyNotFoundException">No skin has the id.</exception>
    public DefaultSettings GetSkinSettingsByHash(int hash) =>
        allSettings.Find(entry => entry.skinHash == hash) ?? throw new KeyNotFoundException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Not found skin by hash {0}", hash));

    /// <exception cref="ArgumentOutOfRangeException">The index is outside the catalogue.</exception>
    public DefaultSettings GetSkinSettingsByIndex(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, allSettings.Count);
        return allSettings[index];
    }

    public int GetSkinsCount() => allSettings.Count;

    public string GetSkinSpriteByHash(int hash) => GetSkinSettingsByHash(hash).storeSprite;

    public string GetSkinTemplateByHash(int hash) => GetSkinSettingsByHash(hash).skinTemplate;

    public string GetStoreSkinTemplateByHash(int hash) => GetSkinSettingsByHash(hash).storeSkinTemplate;

    public string GetCurrentSkinName() => GetSkinSettingsByHash(GetCurrentSkinHash()).name;

    /// <summary>The default skin counts as casual.</summary>
    public bool IsCasualSkinByHash(int hash) => hash == DefaultSkinIndexHash || IsSettingsContainsHash(settings.randomSettings, hash);

    public bool IsLegendarySkinByHash(int hash) => IsSettingsContainsHash(settings.unlockSettings, hash);

    public bool IsLuckyWheelSkinByHash(int hash) => IsSettingsContainsHash(settings.luckySettings, hash);

    public bool IsAdWatchSkinByHash(int hash) => IsSettingsContainsHash(settings.adWatchSettings, hash);

    public static bool IsSettingsContainsHash(IEnumerable<DefaultSettings> entries, int hash)
    {
        foreach (var entry in entries)
            if (entry.skinHash == hash) return true;
        return false;
    }
}
