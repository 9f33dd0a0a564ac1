using Engine.Storage;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// The trial of advert-watch skins: at chosen levels, a skin two adverts short of unlocking is offered
/// for one level for an advert; a won trial level then offers to keep it for one more.
/// </summary>
public class AdWatchSkinTryManager : BaseSingleton<AdWatchSkinTryManager>
{
    public const int NeededWatchCount = 2;
    public const int LastTryLevelDefaultValue = 0;
    public const int LastTrySkinHashDefaultValue = -1;
    public const string LastTryLevelKey = "ad.watch.s.l";
    public const string LastTrySkinHashKey = "ad.watch.l.t.s";

    /// <summary>The skin offered for trial in this level, -1 for none.</summary>
    public int trySkinHash = -1;
    public SkinSettings settings = null!;
    public AdWatchSettings[] adWatchSettings = Array.Empty<AdWatchSettings>();

    protected override void Awake()
    {
        base.Awake();
        settings = ScriptableManager.GetSettingsAsset<SkinSettings>();
        adWatchSettings = settings.adWatchSettings;
        Listen(Events.AfterGenerationReset, OnAfterGenerationReset);
        Listen(Events.SkinSelectChanged, OnSkinSelectChanged);
        Listen(Events.GameSucceed, OnGameSucceed);
        Listen(Events.RequestAdWatchSkinTryDeclined, OnRequestAdWatchSkinTryDeclined);
    }

    /// <summary>Whether the keep offer is due when the level is won; the success screen lets it go first.</summary>
    public bool IsNeedToGetNewSkin() => trySkinHash != -1;

    private void OnAfterGenerationReset()
    {
        trySkinHash = -1;
        if (!IsNeedToTryNewSkin()) return;
        int skinHash = CalculateTrySkinHash();
        Prefs.SetInt(LastTryLevelKey, LevelsManager.GetLevel());
        Prefs.SetInt(LastTrySkinHashKey, skinHash);
        // The offer is this level's trial from now on, so the keep offer can follow a won level.
        trySkinHash = skinHash;
        Events.RequestAdWatchSkinTryUI.Call(skinHash);
    }

    public bool IsNeedToTryNewSkin() =>
        settings.suggestAdWatchSkinTry
        && LevelsManager.GetLevel() != Prefs.GetInt(LastTryLevelKey, LastTryLevelDefaultValue)
        && HasSkinWithNeededWatchCount()
        && Array.IndexOf(settings.suggestAdWatchSkinLevelIndexes, LevelsManager.GetLevelIndex()) >= 0;

    public bool HasSkinWithNeededWatchCount() => GetSkinHashWithNeededAdWatchCountFromRange(0, adWatchSettings.Length - 1) != -1;

    /// <summary>The qualifying skin after the last one offered, wrapping round to the first: trials rotate in the catalogue's order.</summary>
    public int CalculateTrySkinHash()
    {
        int last = FindLocalIndex(Prefs.GetInt(LastTrySkinHashKey, LastTrySkinHashDefaultValue));
        if (last == -1) return GetSkinHashWithNeededAdWatchCountFromRange(0, adWatchSettings.Length - 1);
        int after = GetSkinHashWithNeededAdWatchCountFromRange(last + 1, adWatchSettings.Length - 1);
        return after != -1 ? after : GetSkinHashWithNeededAdWatchCountFromRange(0, last);
    }

    public int FindLocalIndex(int skinHash) => Array.FindIndex(adWatchSettings, skin => skin.skinHash == skinHash);

    /// <summary>The first skin from position <paramref name="from"/> to <paramref name="to"/> (both included) that needs exactly two more adverts, -1 for none.</summary>
    public int GetSkinHashWithNeededAdWatchCountFromRange(int from, int to)
    {
        if (from > to || from >= adWatchSettings.Length) return -1;
        var adverts = AdWatchSkinManager.GetInstance()!;
        // The saved counts are decoded once for the whole range, not once for each skin.
        var watched = AdWatchSkinManager.LoadWatchCounts();
        for (int i = from; i <= to && i < adWatchSettings.Length; i++)
            if (adverts.GetNeededWatchCountForSkin(adWatchSettings[i].skinHash, watched) == NeededWatchCount) return adWatchSettings[i].skinHash;
        return -1;
    }

    private void OnSkinSelectChanged(int skinHash) => trySkinHash = -1;

    private void OnRequestAdWatchSkinTryDeclined(int skinHash) => trySkinHash = -1;

    /// <summary>
    /// The keep offer after a won trial level. A multiplayer race hands over to its leaderboard, which
    /// leads to the success screen itself: offering the skin as well would bring that screen twice.
    /// </summary>
    private void OnGameSucceed()
    {
        if (trySkinHash == -1 || MultiplayerManager.IsMultiplayer()) return;
        Events.RequestAdWatchSkinGetUI.Call(trySkinHash);
    }
}
