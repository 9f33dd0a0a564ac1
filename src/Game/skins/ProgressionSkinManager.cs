using System.Globalization;
using Engine.Storage;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// Progression skins: every won level fills the bar of the next one by a step, and a full bar lets the
/// player claim it. The bar is filled by the level being left, so a full bar moves on to another skin
/// whether or not it was claimed; a declined skin comes back through the successor search.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Asked of the manager like its other queries, though the state lives in the store.")]
public class ProgressionSkinManager : BaseSingleton<ProgressionSkinManager>
{
    public const string LevelsCountForProgressionUnlockKey = "levels.count.for.progression.unlock";
    public const string NextProgressionSkinIndexKey = "next.progression.skin.index";
    public const string UnlockedProgressionSkinsKey = "unlocked.progression.skins";
    public const string ProgressionSkinsUpgradeV1Key = "p.skin.v.upgrade.1";
    public const string ProgressionSkinsUpgradeV2Key = "p.skin.v.upgrade.2";

    /// <summary>The next id when every progression skin is unlocked.</summary>
    public const int NoSkinHash = -1;

    /// <summary>Earlier versions counted progression ids from another base.</summary>
    private const int UpgradeV2HashShift = 9;

    public UnlockSettings[] settings = [];

    protected override void Awake()
    {
        base.Awake();
        settings = ScriptableManager.GetSettingsAsset<SkinSettings>().unlockSettings;
        if (!PrefsStore.GetBool(ProgressionSkinsUpgradeV1Key, false))
        {
            PrefsStore.SetBool(ProgressionSkinsUpgradeV1Key, true);
            ResetPassedLevelsCount();
            SetNextSkinToUnlockHash(0);
            PrefsStore.SetArray<int>(UnlockedProgressionSkinsKey, []);
        }
        if (!PrefsStore.GetBool(ProgressionSkinsUpgradeV2Key, false))
        {
            PrefsStore.SetBool(ProgressionSkinsUpgradeV2Key, true);
            int next = GetNextSkinToUnlockHash();
            if (next == 0) SetNextSkinToUnlockHash(settings.Length > 0 ? settings[0].skinHash : NoSkinHash);
            else if (next != NoSkinHash) SetNextSkinToUnlockHash(next + UpgradeV2HashShift);
            PrefsStore.SetArray(UnlockedProgressionSkinsKey, GetUnlockedSkinHashes().Select(hash => hash + UpgradeV2HashShift).ToArray());
        }
        // The catalogue may have gained progression skins since every earlier one was unlocked.
        if (GetNextSkinToUnlockHash() == NoSkinHash) SetNextSkinToUnlockHash(FirstLockedFrom(0, settings.Length - 1));
        Listen(Events.RequestLevelIncrease, OnRequestLevelIncrease);
    }

    private void OnRequestLevelIncrease()
    {
        if (IsAllSkinsUnlocked())
        {
            SetNextSkinToUnlockHash(NoSkinHash);
            ResetPassedLevelsCount();
        }
        else if (HasSkinUnlockedOnCurrentLevel())
        {
            CalculateNextSkinToUnlockHash();
            ResetPassedLevelsCount();
        }
        else IncrementPassedLevelsCount();
    }

    public bool IsAllSkinsUnlocked()
    {
        var unlocked = GetUnlockedSkinHashes();
        return settings.All(entry => unlocked.Contains(entry.skinHash));
    }

    /// <summary>Whether this win fills the next skin's bar.</summary>
    public bool HasSkinUnlockedOnCurrentLevel() =>
        !IsAllSkinsUnlocked() && GetPassedLevelsCount() + 1 >= GetNextSkinToUnlockSettings().levelsNeededToUnlock;

    public int GetNextSkinToUnlockHash() => Prefs.GetInt(NextProgressionSkinIndexKey, 0);

    private static void SetNextSkinToUnlockHash(int hash) => Prefs.SetInt(NextProgressionSkinIndexKey, hash);

    /// <exception cref="KeyNotFoundException">The next id is no progression skin (-1 once all are unlocked).</exception>
    public int GetNextSkinToUnlockLocalIndex()
    {
        int hash = GetNextSkinToUnlockHash();
        int index = Array.FindIndex(settings, entry => entry.skinHash == hash);
        return index >= 0
            ? index
            : throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture, "Trying to find a skin with hash {0} that is not presented in unlock settings.", hash));
    }

    public UnlockSettings GetNextSkinToUnlockSettings() => settings[GetNextSkinToUnlockLocalIndex()];

    /// <exception cref="KeyNotFoundException">No progression skin has the id.</exception>
    public UnlockSettings GetSkinSettingsByHash(int hash) =>
        Array.Find(settings, entry => entry.skinHash == hash)
        ?? throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture, "Not found skin by hash {0}", hash));

    /// <summary>The bar before this win: passed levels over the levels the next skin needs.</summary>
    public float GetSkinToUnlockFromProgress() => (float)GetPassedLevelsCount() / GetNextSkinToUnlockSettings().levelsNeededToUnlock;

    /// <summary>The bar after this win, one step on.</summary>
    public float GetSkinToUnlockToProgress() => (GetPassedLevelsCount() + 1f) / GetNextSkinToUnlockSettings().levelsNeededToUnlock;

    public int GetPassedLevelsCount() => Prefs.GetInt(LevelsCountForProgressionUnlockKey, 0);

    public void IncrementPassedLevelsCount() => PrefsStore.Increment(LevelsCountForProgressionUnlockKey, 0);

    public void ResetPassedLevelsCount() => Prefs.SetInt(LevelsCountForProgressionUnlockKey, 0);

    public bool IsSkinUnlockedByHash(int hash) => GetUnlockedSkinHashes().Contains(hash);

    public static int[] GetUnlockedSkinHashes() => PrefsStore.GetArray<int>(UnlockedProgressionSkinsKey, []);

    public void AddUnlockedSkinHash(int hash) => PrefsStore.SetArray(UnlockedProgressionSkinsKey, [.. GetUnlockedSkinHashes(), hash]);

    public List<int> CalculateAllNeededSkinHashesToUnlock() => settings.Select(entry => entry.skinHash).ToList();

    /// <summary>
    /// The next skin after the current one that is not yet unlocked, wrapping round to the start and up to
    /// the current one itself (so a declined skin is offered again); -1 when every one is unlocked.
    /// </summary>
    public void CalculateNextSkinToUnlockHash()
    {
        int current = GetNextSkinToUnlockLocalIndex();
        int next = FirstLockedFrom(current + 1, settings.Length - 1);
        if (next == NoSkinHash) next = FirstLockedFrom(0, current);
        SetNextSkinToUnlockHash(next);
    }

    /// <summary>The id of the first entry from <paramref name="from"/> to <paramref name="to"/> (both included) not yet unlocked, or -1.</summary>
    private int FirstLockedFrom(int from, int to)
    {
        var unlocked = GetUnlockedSkinHashes();
        for (int i = from; i <= to; i++)
            if (!unlocked.Contains(settings[i].skinHash)) return settings[i].skinHash;
        return NoSkinHash;
    }

    /// <summary>The claim: the next skin counted as earned, then unlocked for free and worn at once.</summary>
    public void OnGetUnlockedSkin()
    {
        int hash = GetNextSkinToUnlockHash();
        AddUnlockedSkinHash(hash);
        var skins = SkinManager.GetInstance() ?? throw new InvalidOperationException("A progression skin is claimed, but the scene has no SkinManager.");
        skins.TryUnlockSkinByHash(hash, 0);
        skins.TrySelectSkinByHash(hash);
    }
}
