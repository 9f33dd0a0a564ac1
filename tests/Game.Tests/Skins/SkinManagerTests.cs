/*
 * Checks the rules for owning and wearing skins: what the first launch resets, what an unlock
 * costs, which skin can be selected and which category a skin belongs to. The tests start the
 * managers through the fixture, call SkinManager by skin id, then compare its answers with the
 * saved preferences, the coins and the raised events. Preferences written before the start are
 * subject to the first launch's reset; those written after it are not.
 */
using Bobblenog;
using Engine;
using Engine.Storage;
using Quillfen;

namespace Game.Tests.Skins;

public sealed class SkinManagerTests : SkinFixture
{
    [Fact]
    public void TheFirstLaunchWearsTheDefaultSkinAloneAndDiscardsEarlierChoicesOnce()
    {
        // An earlier choice is saved without the upgrade flag, so the start falls back to skin 0
        // and cuts the list to [0].
        Prefs.SetInt(SkinManager.CurrentSkinHashKey, 5);
        Prefs.SetString(SkinManager.UnlockedSkinsHashesKey, """{"array":[0,5]}""");

        var skins = StartSkins();

        Assert.Equal(0, skins.GetCurrentSkinHash());
        Assert.Equal("""{"array":[0]}""", Prefs.GetString(SkinManager.UnlockedSkinsHashesKey, ""));
        // This flag keeps the reset from happening again; without it the second launch below would
        // lose skin 3.
        Assert.True(PrefsStore.GetBool(SkinManager.SkinsKeysUpgradeV1Key, false));
        Assert.True(skins.IsCasualSkinByHash(0));

        // The next launch keeps what the player chose since.
        Assert.True(skins.TryUnlockSkinByHash(3, 0));
        Assert.True(skins.TrySelectSkinByHash(3));
        Component.DestroyImmediate(skins.GameObject);
        var again = new GameObject("SkinManager").AddComponent<SkinManager>();
        Assert.Equal(3, again.GetCurrentSkinHash());
        Assert.Equal(new[] { 0, 3 }, SkinManager.GetUnlockedSkinHashes());
    }

    [Theory]
    // coins, price, already unlocked -> unlocked now, coins left
    [InlineData(0, 0, false, true, 0)]
    [InlineData(300, 250, false, true, 50)]
    [InlineData(250, 250, false, true, 0)]
    [InlineData(249, 250, false, false, 249)]
    [InlineData(1000, 250, true, false, 1000)]
    [InlineData(1000, 0, true, false, 1000)]
    public void UnlockingSpendsThePriceOnceAndOnlyWhenTheCoinsAreEnough(int coins, int price, bool alreadyUnlocked, bool expected, int coinsLeft)
    {
        var skins = StartSkins(coins);
        // Written after the start, since the first launch would cut the list back to the default
        // skin.
        if (alreadyUnlocked) PrefsStore.SetArray(SkinManager.UnlockedSkinsHashesKey, new[] { 0, 4 });
        raised.Clear();

        // Exactly enough is enough: 250 coins buy a skin at 250 and leave 0, while 249 buy nothing
        // and stay. An unlocked skin gives false even at price 0, and no coins are taken.
        Assert.Equal(expected, skins.TryUnlockSkinByHash(4, price));

        Assert.Equal(coinsLeft, CoinsManager.GetInstance()!.GetCoinsCount());
        Assert.True(skins.IsSkinUnlockedByHash(4) == (expected || alreadyUnlocked));
        Assert.Equal(expected ? new[] { "SkinUnlocked 4" } : [], raised);
        Assert.Equal(alreadyUnlocked || expected ? new[] { 0, 4 } : [0], SkinManager.GetUnlockedSkinHashes());
    }

    [Fact]
    public void OnlyAnUnlockedSkinThatIsNotWornCanBeSelected()
    {
        var skins = StartSkins();
        raised.Clear();

        // Skin 2 is refused because it is locked, skin 0 because it is already worn; neither
        // attempt raises an event or changes the saved choice.
        Assert.False(skins.TrySelectSkinByHash(2));
        Assert.False(skins.TrySelectSkinByHash(0));
        Assert.Empty(raised);
        Assert.Equal(0, Prefs.GetInt(SkinManager.CurrentSkinHashKey, -1));

        skins.TryUnlockSkinByHash(2, 0);
        Assert.True(skins.TrySelectSkinByHash(2));
        Assert.True(skins.IsSkinSelectedByHash(2));
        Assert.Equal(new[] { "SkinUnlocked 2", "SkinSelectChanged 2" }, raised);
    }

    [Fact]
    public void AnIdNoSkinCarriesFailsWithTheCataloguesMessage()
    {
        var skins = StartSkins();
        Assert.Equal("Not found skin by hash 99", Assert.Throws<KeyNotFoundException>(() => skins.GetSkinSettingsByHash(99)).Message);
        // A price of 0 does not let an unknown id through: the unlock throws instead of returning
        // false.
        Assert.Throws<KeyNotFoundException>(() => skins.TryUnlockSkinByHash(99, 0));
        // Indexes end at count - 1, so the count itself is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => skins.GetSkinSettingsByIndex(skins.GetSkinsCount()));
    }

    [Fact]
    public void EachCategoryTestKnowsItsOwnSkins()
    {
        var skins = StartSkins();
        var catalogue = Catalogue;
        foreach (var entry in skins.allSettings)
        {
            int id = entry.skinHash;
            var answers = new[] { skins.IsCasualSkinByHash(id), skins.IsLegendarySkinByHash(id), skins.IsLuckyWheelSkinByHash(id), skins.IsAdWatchSkinByHash(id) };
            // The categories may not overlap: exactly one of the four answers is true for a skin.
            Assert.Equal(1, answers.Count(a => a));
            // The default skin counts as casual although it is not among the random entries.
            Assert.Equal(entry is RandomSettings || id == 0, answers[0]);
            Assert.Equal(entry is UnlockSettings, answers[1]);
            Assert.Equal(entry is LuckySettings, answers[2]);
            Assert.Equal(entry is AdWatchSettings, answers[3]);
        }
        Assert.Equal(catalogue.defaultSettings.name, skins.GetCurrentSkinName());
    }

    [Fact]
    public void TheDevelopersKeyUnlocksEverySkinAndEarnsEveryProgressionSkin()
    {
        var skins = StartSkins();
        new GameObject("UnlockAllSkinsKey").AddComponent<UnlockAllSkinsKey>();

        host.KeyDown(UnlockAllSkinsKey.UnlockKey);
        // The key press takes effect in the next frame, so one has to run before the checks.
        host.RunFrame();

        Assert.All(skins.allSettings, skin => Assert.True(skins.IsSkinUnlockedByHash(skin.skinHash)));
        // The progression list is filled in catalogue order, though this test starts no
        // ProgressionSkinManager.
        Assert.Equal(Catalogue.unlockSettings.Select(s => s.skinHash), ProgressionSkinManager.GetUnlockedSkinHashes());
        // Unlocking everything leaves the worn skin as it was.
        Assert.Equal(0, skins.GetCurrentSkinHash());
    }
}
