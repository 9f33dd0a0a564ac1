/*
 * Drives the skin store through a running game: a test seeds the preferences, starts the session,
 * clicks its way to the store and then reads buttons, coins and unlocked skins. OpenStore has to
 * come first, since it writes the preferences before StartGame and hangs a HopProbe on the casual
 * tab's highlights. Those probes share the hops list, so the random show can be checked in order
 * once simulated time has run. Tests that need a known show length replace the tab's delays
 * between opening the store and buying.
 */
using Bobblenog;
using Bobblenog.UI;
using Engine;
using Engine.Platform;
using Engine.Storage;
using Game.Tests.Support;
using Quillfen;

namespace Game.Tests.Skins;

public class StoreTests : GameSessionFixture
{
    private readonly AdSdkStandIn sdk = new(ZervSDKManager.ObjectName);
    private AdSdkAnswer answer = AdSdkAnswer.Complete;
    private readonly List<int> hops = new();

    private static Store Store => Find("Store").GetComponent<Store>()!;
    private static RandomStoreTab Casual => (RandomStoreTab)Store.tabs[Store.CasualTabIndex];
    private static SkinManager Skins => SkinManager.GetInstance()!;
    private static int CoinBalance => CoinsManager.GetInstance()!.GetCoinsCount();
    private static SkinSettings Catalogue => ScriptableManager.GetSettingsAsset<SkinSettings>();

    public StoreTests()
    {
        // The lambda reads the field whenever it is called, so a test may change answer after the
        // game has started and still steer the next advert.
        sdk.Script = _ => answer;
        // The catalogue is read before the game starts, which loads it again.
        ScriptableManager.Initialize(Path.Combine(Engine.Application.ContentPath, "settings"));
    }

    /// <summary>The game with these skins unlocked and these coins, and the store open on its casual tab.</summary>
    private void OpenStore(int coins, params int[] unlocked)
    {
        Prefs.SetInt(CoinsManager.CoinsCountKey, coins);
        PrefsStore.SetBool(SkinManager.SkinsKeysUpgradeV1Key, true);
        // Hash 0, the default skin, is put in front of whatever the test passes. A call without
        // unlocked skins therefore leaves [0], which the tests where nothing is bought compare
        // against.
        PrefsStore.SetArray(SkinManager.UnlockedSkinsHashesKey, [0, .. unlocked]);
        StartGame(sdk);
        host.RunSeconds(1f);
        Click(Find("StartScreen").Transform.Find("StoreSlot/StoreButton")!.GameObject);
        host.RunSeconds(0.5f);
        Assert.True(Store.IsShown());
        Assert.False(Find("Upgrade").ActiveSelf);
        // Every switch-on of a highlight is a hop, even onto the place the last hop lit.
        for (int i = 0; i < Casual.randomSkinStoreButtons.Length; i++)
            Casual.randomSkinStoreButtons[i].randomUnlockSelect.AddComponent(new HopProbe { hops = hops, position = i });
    }

    /// <summary>
    /// Takes a place in randomSettings; the same number is the index of the button in
    /// randomSkinStoreButtons and the value a hop records.
    /// </summary>
    private static int CasualHash(int position) => Catalogue.randomSettings[position].skinHash;

    private void Buy() => Click(Casual.randomUnlockButton.GameObject);

    /// <summary>
    /// Writes down its place when its highlight is switched on. Both fields are filled by the
    /// initialiser, before the engine gets the component, because OnEnable needs the list.
    /// </summary>
    private sealed class HopProbe : Component
    {
        public List<int> hops = null!;
        public int position;

        protected override void OnEnable() => hops.Add(position);
    }

    [Fact]
    public void TwoLockedSkinsTakeThreeHopsFromTheBagThenTheFirstLockedSkinIsBoughtAndWorn()
    {
        var random = Catalogue.randomSettings;
        // Leaves places 1 and 3 locked, so the bag has two members and a third draw must refill
        // it.
        OpenStore(10_000, random.Where((_, i) => i is not (1 or 3)).Select(s => s.skinHash).ToArray());
        // Three delays give three draws, and the bought skin's own highlight makes the fourth hop.
        // The show takes about 3 × 0.1 + 0.2 = 0.5 s, well within the 1.5 s run below.
        Casual.animationDelays = [0.1f, 0.1f, 0.1f];
        Casual.animationUnlockDelay = 0.2f;

        Buy();
        host.RunSeconds(1.5f);

        Assert.Equal(4, hops.Count);
        // The bag gives each locked place once before it refills.
        Assert.Equal([1, 3], hops.Take(2).Order());
        Assert.Contains(hops[2], new[] { 1, 3 });
        // The last hop is not a draw: it lands on the first locked place in catalogue order, here
        // 1, which is the skin then bought.
        Assert.Equal(1, hops[3]);
        Assert.True(Skins.IsSkinUnlockedByHash(CasualHash(1)));
        Assert.True(Skins.IsSkinSelectedByHash(CasualHash(1)));
        Assert.False(Skins.IsSkinUnlockedByHash(CasualHash(3)));
        Assert.Equal(10_000 - random[1].price, CoinBalance);
        // The selection refreshed every button, the last highlight with them.
        Assert.All(Casual.randomSkinStoreButtons, b => Assert.False(b.randomUnlockSelect.ActiveSelf));
        Assert.True(Casual.randomSkinStoreButtons[1].selected.ActiveSelf);
        // With place 1 bought, place 3 is the next to be sold, so the label has moved on to its
        // price.
        Assert.Equal(random[3].price.ToString(System.Globalization.CultureInfo.InvariantCulture), Casual.priceText.text);
    }

    [Fact]
    public void EachShowDrawsOnlyFromTheSkinsStillLocked()
    {
        // A fixed seed keeps the draws the same from run to run.
        GameRandom.Seed(7);
        OpenStore(100_000);
        // Twelve draws and the final highlight make the 13 hops expected below, in about 12 × 0.02
        // + 0.05 = 0.29 s. The check of a whole bag cycle relies on no more than twelve skins
        // being locked.
        Casual.animationDelays = Enumerable.Repeat(0.02f, 12).ToArray();
        Casual.animationUnlockDelay = 0.05f;
        int skins = Catalogue.randomSettings.Length;

        for (int show = 0; show < 3; show++)
        {
            hops.Clear();
            // A purchase takes the lowest locked place, so the range shrinks from the front: at
            // show 2, places 0 and 1 are owned and the list starts at 2.
            var locked = Enumerable.Range(show, skins - show).ToList();
            Buy();
            host.RunSeconds(1.2f);
            Assert.Equal(13, hops.Count);
            Assert.All(hops, place => Assert.Contains(place, locked));
            // A cycle of the bag holds every locked place once.
            Assert.Equal(locked, hops.Take(locked.Count).Order());
            Assert.Equal(show, hops[^1]);
            Assert.True(Skins.IsSkinUnlockedByHash(CasualHash(show)));
        }
    }

    [Fact]
    public void TheLastLockedSkinIsBoughtAtOnceAndTheBuyButtonsGo()
    {
        var random = Catalogue.randomSettings;
        OpenStore(10_000, random.Take(random.Length - 1).Select(s => s.skinHash).ToArray());
        Buy();
        // No time has run since the click: with a single candidate there is nothing to draw, and
        // the purchase is complete within the click itself.
        Assert.Empty(hops);
        Assert.True(Skins.IsSkinSelectedByHash(random[^1].skinHash));
        Assert.False(Casual.randomUnlockButton.GameObject.ActiveSelf);
        Assert.False(Casual.watchAdsButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void WithoutEnoughCoinsTheBuyButtonShakesAndNothingIsBought()
    {
        int price = Catalogue.randomSettings[0].price;
        // One coin short, the closest balance that must still be refused.
        OpenStore(price - 1);
        Assert.Equal(Casual.notEnoughCoinsColor, Casual.buttonImage.color);
        // Subscribed after the store is open, so the clicks that led there are not counted.
        int sounds = 0;
        Events.RequestClickSound += () => sounds++;

        Buy();
        // Looked up before any time runs, while the shake is still in progress.
        Assert.True(Casual.randomUnlockButton.ContainsSequence(Quillfen.UI.BaseButton.ShakeSequenceID));
        host.RunSeconds(1f);
        Assert.Empty(hops);
        Assert.Equal(1, sounds);
        Assert.Equal(price - 1, CoinBalance);
        Assert.Equal([0], SkinManager.GetUnlockedSkinHashes());
        Assert.True(Skins.IsSkinSelectedByHash(0));
    }

    [Fact]
    public void AnotherTabDuringTheShowCancelsThePurchaseAndItsHighlight()
    {
        OpenStore(10_000);
        // The show lasts at least 0.9 s, so the tab change at 0.4 s falls in the middle of it.
        Casual.animationDelays = [0.3f, 0.3f, 0.3f];
        Buy();
        host.RunSeconds(0.4f);
        Assert.NotEmpty(hops);

        Click(Store.tabs[Store.LegendaryTabIndex].tabColor.GameObject);
        // Runs well past the time the show would have ended, so a purchase that had survived the
        // tab change would show up in the balance.
        host.RunSeconds(2f);
        Assert.True(Store.tabs[Store.LegendaryTabIndex].IsTabShown());
        Assert.All(Casual.randomSkinStoreButtons, b => Assert.False(b.randomUnlockSelect.ActiveSelf));
        Assert.Equal(10_000, CoinBalance);
        Assert.Equal([0], SkinManager.GetUnlockedSkinHashes());

        // Back on the casual tab, the buy button answers again.
        Click(Store.tabs[Store.CasualTabIndex].tabColor.GameObject);
        // Without delays there are no draws to wait for, and place 0, still locked after the
        // cancelled show, is bought within the second.
        Casual.animationDelays = [];
        Buy();
        host.RunSeconds(1f);
        Assert.True(Skins.IsSkinUnlockedByHash(CasualHash(0)));
    }

    [Fact]
    public void AButtonWearsItsSkinOnlyWhenUnlockedAndShowsWhichStateItIsIn()
    {
        int owned = CasualHash(2), locked = CasualHash(3);
        OpenStore(0, owned);
        var ownedButton = Store.allStoreButtons.Single(b => b.skinHash == owned);
        var lockedButton = Store.allStoreButtons.Single(b => b.skinHash == locked);
        var defaultButton = Store.allStoreButtons[0];
        // The triple reads selected, unselected, locked, and exactly one of them is lit in each
        // state.
        Assert.Equal((true, false, false), (defaultButton.selected.ActiveSelf, defaultButton.unselected.ActiveSelf, defaultButton.locked.ActiveSelf));
        Assert.Equal((false, true, false), (ownedButton.selected.ActiveSelf, ownedButton.unselected.ActiveSelf, ownedButton.locked.ActiveSelf));
        Assert.Equal((false, false, true), (lockedButton.selected.ActiveSelf, lockedButton.unselected.ActiveSelf, lockedButton.locked.ActiveSelf));

        Click(lockedButton.GameObject);
        Assert.True(Skins.IsSkinSelectedByHash(0));

        Click(ownedButton.GameObject);
        Assert.True(Skins.IsSkinSelectedByHash(owned));
        Assert.True(ownedButton.selected.ActiveSelf);
        Assert.True(defaultButton.unselected.ActiveSelf);
        // The preview scene and its name plate show the skin just worn.
        Assert.Equal(Skins.GetSkinSettingsByHash(owned).name.ToUpperInvariant(), Store.skinNameText.text);
        Assert.Equal(owned, StoreSkinActivator.GetInstance()!.previousSkinHash);
        // One child means the earlier preview has left the holder instead of staying beside the
        // new one.
        Assert.Equal(1, StoreSkinActivator.GetInstance()!.holder.ChildCount);
    }

    [Theory]
    [InlineData(AdSdkAnswer.Complete, RandomStoreTab.ExtraCoins)]
    [InlineData(AdSdkAnswer.Fail, 0)]
    public void TheAdvertButtonGivesAHundredCoinsOnlyForAWatchedAdvert(AdSdkAnswer result, int added)
    {
        OpenStore(50);
        answer = result;
        Click(Casual.watchAdsButton.GameObject);
        host.RunSeconds(2f);
        Assert.Equal(50 + added, CoinBalance);
    }

    [Fact]
    public void ClosingTheStoreBringsTheStartScreenBackAndTheBadgeFollowsWhatCanBeBought()
    {
        OpenStore(0);
        var badge = Find("Notification");
        Click(Find("Store").Transform.Find("Close")!.GameObject);
        host.RunSeconds(0.5f);
        Assert.False(Store.IsShown());
        Assert.False(Store.IsOpened());
        Assert.True(Find("StartScreen").ActiveSelf);
        Assert.True(Find("Upgrade").ActiveSelf);
        Assert.False(badge.ActiveSelf);

        // The balance is written straight to the preferences, so the badge changes only when
        // CoinsShopClosed makes it look again. The exact price of the first skin is enough to
        // light it.
        Prefs.SetInt(CoinsManager.CoinsCountKey, Catalogue.randomSettings[0].price);
        Events.CoinsShopClosed.Call();
        Assert.True(badge.ActiveSelf);
        host.RunSeconds(0.3f);
        // A scale other than 1 shows that the lit badge is being animated.
        Assert.NotEqual(1f, badge.GetComponent<StoreNotification>()!.GetScaleX());
    }
}
