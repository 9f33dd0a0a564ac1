using System.Globalization;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// Counts the rewarded adverts watched for each advert-watch skin, and unlocks and wears a skin once
/// its count reaches the number of adverts it asks for.
/// </summary>
public class AdWatchSkinManager : BaseSingleton<AdWatchSkinManager>
{
    public const string AdWatchSkinInfosKey = "ad.watch.skin";

    public AdWatchSettings[] settings = Array.Empty<AdWatchSettings>();

    protected override void Awake()
    {
        base.Awake();
        settings = ScriptableManager.GetSettingsAsset<SkinSettings>().adWatchSettings;
    }

    public void OnWatchedAdOnSkin(int skinHash)
    {
        IncrementAdWatchCountOnSkin(skinHash);
        if (GetNeededWatchCountForSkin(skinHash) > 0) return;
        var skins = SkinManager.GetInstance()!;
        skins.TryUnlockSkinByHash(skinHash, 0);
        skins.TrySelectSkinByHash(skinHash);
    }

    public int GetNeededWatchCountForSkin(int skinHash) => GetNeededWatchCountForSkin(skinHash, LoadWatchCounts());

    /// <summary>The same, from counts read once with <see cref="LoadWatchCounts"/> for a pass over several skins.</summary>
    public int GetNeededWatchCountForSkin(int skinHash, AdSkinProgressionInfo[] watched) => GetAdWatchSkinSetting(skinHash).adsTimes - WatchedCount(watched, skinHash);

    public static int GetAdWatchedCountForSkin(int skinHash) => WatchedCount(LoadWatchCounts(), skinHash);

    /// <summary>The adverts watched for each skin, as saved; decoded afresh at each call.</summary>
    public static AdSkinProgressionInfo[] LoadWatchCounts() => PrefsStore.GetArray<AdSkinProgressionInfo>(AdWatchSkinInfosKey, null);

    private static int WatchedCount(AdSkinProgressionInfo[] watched, int skinHash)
    {
        foreach (var info in watched)
            if (info.skinHash == skinHash) return info.adWatchCount;
        return 0;
    }

    /// <exception cref="InvalidOperationException">No advert-watch skin has that id.</exception>
    public AdWatchSettings GetAdWatchSkinSetting(int skinHash)
    {
        foreach (var skin in settings)
            if (skin.skinHash == skinHash) return skin;
        throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "No skin with hash {0} in adWatchSettings.", skinHash));
    }

    public static void IncrementAdWatchCountOnSkin(int skinHash)
    {
        var infos = LoadInfos();
        var info = infos.Find(i => i.skinHash == skinHash);
        if (info is null) infos.Add(new AdSkinProgressionInfo { skinHash = skinHash, adWatchCount = 1 });
        else info.adWatchCount++;
        PrefsStore.SetArray(AdWatchSkinInfosKey, infos.ToArray());
    }

    private static List<AdSkinProgressionInfo> LoadInfos() => [.. LoadWatchCounts()];

    /// <summary>The adverts watched for one skin, as saved.</summary>
    public sealed class AdSkinProgressionInfo
    {
        public int skinHash;
        public int adWatchCount;
    }
}
