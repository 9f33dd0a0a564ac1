/*
 * Follows a progression skin from its first offer to its claim, and the choice of the one after
 * it. StartProgression starts the skin and coin managers, then the progression manager. Tests
 * raise RequestLevelIncrease or write the saved keys, then read the result back through the
 * manager. Whether a key is written before or after the start matters: values saved beforehand
 * pass through the start's migrations.
 */
using Bobblenog;
using Engine;
using Engine.Storage;
using Quillfen;

namespace Game.Tests.Skins;

/// <summary>The shipped progression skins, in offer order: 7 (three levels), 8 (three, advert), 9 (four), 10 (four, advert).</summary>
public sealed class ProgressionSkinTests : SkinFixture
{
    private static ProgressionSkinManager StartProgression()
    {
        StartSkins();
        return new GameObject("ProgressionSkinManager").AddComponent<ProgressionSkinManager>();
    }

    [Fact]
    public void AFreshInstallOffersTheFirstSkinAndEachWinFillsItsBarByAStep()
    {
        var progression = StartProgression();
        Assert.Equal(new[] { 7, 8, 9, 10 }, progression.CalculateAllNeededSkinHashesToUnlock());
        Assert.Equal((7, 0), (progression.GetNextSkinToUnlockHash(), progression.GetPassedLevelsCount()));
        Assert.Empty(ProgressionSkinManager.GetUnlockedSkinHashes());

        var bars = new List<(float, float, bool)>();
        for (int win = 0; win < 4; win++)
        {
            // The bar is read before its win is counted and shows where that win takes it. Skin 7
            // needs three levels, so the third reading runs from 2/3 to 1 and reports an unlock;
            // the fourth already belongs to skin 8.
            bars.Add((progression.GetSkinToUnlockFromProgress(), progression.GetSkinToUnlockToProgress(), progression.HasSkinUnlockedOnCurrentLevel()));
            Events.RequestLevelIncrease.Call();
        }
        Assert.Equal(new[] { (0f, 1f / 3, false), (1f / 3, 2f / 3, false), (2f / 3, 1f, true), (0f, 1f / 3, false) }, bars);
        // The full bar moved on to the next skin, though it was not claimed.
        Assert.Equal((8, 1), (progression.GetNextSkinToUnlockHash(), progression.GetPassedLevelsCount()));
        Assert.False(SkinManager.GetInstance()!.IsSkinUnlockedByHash(7));
    }

    [Fact]
    public void AClaimedSkinIsUnlockedForFreeAndWornAtOnce()
    {
        var progression = StartProgression();
        // Drops what the start raised, so the list below holds the claim's events alone.
        raised.Clear();

        progression.OnGetUnlockedSkin();

        Assert.Equal(new[] { 7 }, ProgressionSkinManager.GetUnlockedSkinHashes());
        Assert.Equal(new[] { "SkinUnlocked 7", "SkinSelectChanged 7" }, raised);
        Assert.Equal(7, SkinManager.GetInstance()!.GetCurrentSkinHash());
        // The start gave no coins, so the claim could not have succeeded at a price.
        Assert.Equal(0, CoinsManager.GetInstance()!.GetCoinsCount());
    }

    [Theory]
    // next, progression skins already earned -> the next one offered
    [InlineData(7, new int[0], 8)]
    [InlineData(7, new[] { 8 }, 9)]
    [InlineData(10, new int[0], 7)]
    [InlineData(10, new[] { 7, 8, 9 }, 10)]
    [InlineData(9, new[] { 7, 8, 10 }, 9)]
    [InlineData(8, new[] { 9, 10 }, 7)]
    [InlineData(8, new[] { 7, 8, 9, 10 }, -1)]
    public void TheSuccessorIsTheNextLockedSkinWrappingRoundToTheCurrentOne(int next, int[] earned, int expected)
    {
        var progression = StartProgression();
        // Saved after the start, whose migrations could otherwise move these ids.
        Prefs.SetInt(ProgressionSkinManager.NextProgressionSkinIndexKey, next);
        PrefsStore.SetArray(ProgressionSkinManager.UnlockedProgressionSkinsKey, earned);

        // The search begins after the current skin, wraps round and tries the current one last.
        // From 8 with 9 and 10 earned it passes both and wraps to 7; from 9 with the others earned
        // it comes back to 9; with all four earned it gives -1.
        progression.CalculateNextSkinToUnlockHash();

        Assert.Equal(expected, progression.GetNextSkinToUnlockHash());
    }

    [Fact]
    public void OnceEverySkinIsEarnedTheNextIsNoneUntilTheCatalogueGrows()
    {
        var progression = StartProgression();
        PrefsStore.SetArray(ProgressionSkinManager.UnlockedProgressionSkinsKey, new[] { 7, 8, 9, 10 });
        Prefs.SetInt(ProgressionSkinManager.LevelsCountForProgressionUnlockKey, 2);

        // Skin 7 stands at two of three levels, so this win fills its bar; the search for a
        // successor finds none, and the count returns to 0.
        Events.RequestLevelIncrease.Call();

        Assert.Equal((-1, 0), (progression.GetNextSkinToUnlockHash(), progression.GetPassedLevelsCount()));
        Assert.False(progression.HasSkinUnlockedOnCurrentLevel());
        var error = Assert.Throws<KeyNotFoundException>(() => progression.GetNextSkinToUnlockLocalIndex());
        Assert.Equal("Trying to find a skin with hash -1 that is not presented in unlock settings.", error.Message);

        // A later version with one more progression skin offers it at the next start.
        PrefsStore.SetArray(ProgressionSkinManager.UnlockedProgressionSkinsKey, new[] { 7, 8, 10 });
        // The old manager is removed at once, so the new one starts from the saved -1 and has to
        // look for a skin again; 9 is the one not earned.
        Component.DestroyImmediate(progression.GameObject);
        var next = new GameObject("ProgressionSkinManager").AddComponent<ProgressionSkinManager>();
        Assert.Equal(9, next.GetNextSkinToUnlockHash());
    }

    [Fact]
    public void TheSecondMigrationMovesIdsSavedByEarlierVersions()
    {
        // With the first migration marked as done, the second alone acts on the saved ids. Both
        // move up by nine: 1 becomes 10 and -2 becomes 7.
        PrefsStore.SetBool(ProgressionSkinManager.ProgressionSkinsUpgradeV1Key, true);
        Prefs.SetInt(ProgressionSkinManager.NextProgressionSkinIndexKey, 1);
        PrefsStore.SetArray(ProgressionSkinManager.UnlockedProgressionSkinsKey, new[] { -2 });

        var progression = StartProgression();

        Assert.Equal(10, progression.GetNextSkinToUnlockHash());
        Assert.Equal(new[] { 7 }, ProgressionSkinManager.GetUnlockedSkinHashes());
    }
}
