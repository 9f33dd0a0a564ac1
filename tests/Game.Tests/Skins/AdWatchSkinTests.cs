using Bobblenog;
using Bobblenog.UI;
using Engine.Input;
using Engine.Platform;
using Engine.Storage;
using Game.Tests.Support;
using Quillfen;

namespace Game.Tests.Skins;

public class AdWatchSkinTests : GameSessionFixture
{
    private readonly AdSdkStandIn sdk = new(ZervSDKManager.ObjectName);
    /// <summary>
    /// The script reads this field at every request, so a test can change it after the start and
    /// the next advert gets the new answer.
    /// </summary>
    private AdSdkAnswer answer = AdSdkAnswer.Complete;
    private readonly List<string> flow = new();

    public AdWatchSkinTests()
    {
        sdk.Script = _ => answer;
        // The catalogue is read before the game starts, which loads it again.
        ScriptableManager.Initialize(Path.Combine(Engine.Application.ContentPath, "settings"));
    }

    /// <summary>
    /// Fetched anew on each use, because the game's start loads the settings again and a reference
    /// kept from before could belong to the earlier load.
    /// </summary>
    private static SkinSettings Catalogue => ScriptableManager.GetSettingsAsset<SkinSettings>();
    /// <summary>
    /// The three managers below exist only after StartGame; the catalogue above can be read before
    /// it.
    /// </summary>
    private static AdWatchSkinTryManager Trials => AdWatchSkinTryManager.GetInstance()!;
    private static AdWatchSkinManager Adverts => AdWatchSkinManager.GetInstance()!;
    private static SkinManager Skins => SkinManager.GetInstance()!;

    /// <summary>The advert-watch skins that ask for two adverts, in the catalogue's order.</summary>
    private static int[] TwoAdvertSkins => Catalogue.adWatchSettings.Where(s => s.adsTimes == 2).Select(s => s.skinHash).ToArray();

    /// <summary>The game at the level with this index (the first loop), the offers and hand-overs recorded.</summary>
    private void StartAtLevelIndex(int levelIndex)
    {
        // The key holds the index, which is one less than the level's number: index 4 is level 5.
        Prefs.SetInt(LevelsManager.LevelKey, levelIndex);
        PrefsStore.SetBool(SkinManager.SkinsKeysUpgradeV1Key, true);
        // The handlers go on before StartGame because the first offer is made during the start.
        Events.RequestAdWatchSkinTryUI += id => flow.Add("try " + id);
        Events.RequestAdWatchSkinTryApproved += id => flow.Add("approved " + id);
        Events.RequestAdWatchSkinGetUI += id => flow.Add("keep " + id);
        Events.RequestSuccessUIShow += () => flow.Add("success");
        StartGame(sdk);
        host.RunSeconds(1f);
    }

    private static int TrialLevelIndex => Catalogue.suggestAdWatchSkinLevelIndexes[0];

    /// <summary>
    /// Waits half a second after the click, enough for the advert's answer and for the window to
    /// open or hide.
    /// </summary>
    private void Press(string screen, string button)
    {
        Click(Find(screen).Transform.Find("Card/" + button)!.GameObject);
        host.RunSeconds(0.5f);
    }

    [Fact]
    public void ATwoAdvertSkinIsTriedForALevelThenKeptWithASecondAdvertAndTheSuccessScreenFollowsOnce()
    {
        int skin = TwoAdvertSkins[0];
        StartAtLevelIndex(TrialLevelIndex);
        Assert.Equal(["try " + skin], flow);
        Assert.True(Find("AdWatchSkinTryPopUp").ActiveSelf);
        // The offer is the level's trial as soon as it is made.
        Assert.Equal(skin, Trials.trySkinHash);
        Assert.Equal(LevelsManager.GetLevel(), Prefs.GetInt(AdWatchSkinTryManager.LastTryLevelKey, 0));

        Press("AdWatchSkinTryPopUp", "Try");
        // The first of the two advert views pays only for the trial: the skin counts one, stays
        // locked, and is marked to be offered again after the win.
        Assert.Equal(1, AdWatchSkinManager.GetAdWatchedCountForSkin(skin));
        Assert.False(Find("AdWatchSkinTryPopUp").ActiveSelf);
        Assert.False(Skins.IsSkinUnlockedByHash(skin));
        Assert.True(Trials.IsNeedToGetNewSkin());

        Events.GameSucceed.Call();
        // The win leads to the keep offer first, so "success" must not be in the list yet.
        host.RunSeconds(1.5f);
        Assert.Equal(["try " + skin, "approved " + skin, "keep " + skin], flow);
        // The success screen waits for the keep offer.
        Assert.False(Find("Success").ActiveSelf);

        var keep = Find("AdWatchSkinGetPopUp").GetComponent<AdWatchSkinGetPopUp>()!;
        Click(keep.Transform.Find("Card/Get")!.GameObject);
        // Stops as soon as the hand-over happens, while the window is still closing; a fixed wait
        // could miss the moment in which a second press is possible.
        Assert.True(host.RunUntil(() => keep.isHandedOver, 60), "the keep advert never answered");
        // A second press while the window hides hands over no second time.
        keep.OnNoThanks();
        host.RunSeconds(0.5f);
        Assert.True(Skins.IsSkinUnlockedByHash(skin));
        Assert.True(Skins.IsSkinSelectedByHash(skin));
        Assert.Equal(["try " + skin, "approved " + skin, "keep " + skin, "success"], flow);
        Assert.True(Find("Success").ActiveSelf);
    }

    [Theory]
    [InlineData(AdSdkAnswer.Fail)]
    [InlineData(AdSdkAnswer.Silent)]
    public void AnAdvertNotWatchedGrantsNothingAndTheOfferStays(AdSdkAnswer result)
    {
        int skin = TwoAdvertSkins[0];
        StartAtLevelIndex(TrialLevelIndex);
        // Changed only after the start, when the offer is already open, so just the advert for the
        // trial fails.
        answer = result;
        Press("AdWatchSkinTryPopUp", "Try");
        Assert.Equal(0, AdWatchSkinManager.GetAdWatchedCountForSkin(skin));
        Assert.True(Find("AdWatchSkinTryPopUp").ActiveSelf);
        Assert.DoesNotContain("approved " + skin, flow);
    }

    [Fact]
    public void ADeclinedOrReplacedTrialMakesNoKeepOfferAndTheSuccessScreenShowsItself()
    {
        StartAtLevelIndex(TrialLevelIndex);
        // Declining forgets the trial, so the win below finds nothing to keep and the success
        // screen opens by itself.
        Press("AdWatchSkinTryPopUp", AutoplayPilot.ResultButtonName);
        Assert.False(Trials.IsNeedToGetNewSkin());
        Events.GameSucceed.Call();
        host.RunSeconds(1.5f);
        Assert.DoesNotContain(flow, f => f.StartsWith("keep", StringComparison.Ordinal));
        Assert.True(Find("Success").ActiveSelf);

        // Wearing another skin during an approved trial clears the keep offer too.
        Trials.trySkinHash = TwoAdvertSkins[0];
        // The trial is planted by hand, then a skin from another list is unlocked and put on;
        // wearing it must drop the mark.
        Skins.TryUnlockSkinByHash(Catalogue.randomSettings[0].skinHash, 0);
        Skins.TrySelectSkinByHash(Catalogue.randomSettings[0].skinHash);
        Assert.False(Trials.IsNeedToGetNewSkin());
    }

    [Fact]
    public void TheRaceKeyPastAnOpenOfferDeclinesIt()
    {
        StartAtLevelIndex(TrialLevelIndex);
        // The key is held for one frame so that the game sees the press. It starts a race without
        // touching the offer's buttons, so the offer has to be closed on that path too.
        host.KeyDown(Key.R);
        host.RunFrame();
        host.KeyUp(Key.R);
        host.RunSeconds(0.5f);
        Assert.False(Find("AdWatchSkinTryPopUp").ActiveSelf);
        Assert.False(Trials.IsNeedToGetNewSkin());
        Assert.False(AdWatchSkinTryPopUp.IsOpened);
    }

    [Fact]
    public void AMultiplayerRaceDuringATrialShowsItsRankingThenTheSuccessScreenOnce()
    {
        StartAtLevelIndex(TrialLevelIndex);
        Press("AdWatchSkinTryPopUp", "Try");
        host.KeyDown(Key.R);
        host.RunFrame();
        host.KeyUp(Key.R);
        // The race starts only after the search and the countdown, hence the long limit.
        Assert.True(host.RunUntil(GameManager.IsGameStarted, 8 * 60), "the countdown never started the race");
        Assert.True(MultiplayerManager.IsMultiplayer());

        Events.GameSucceed.Call();
        host.RunSeconds(2f);
        Assert.True(Find("MultiplayerLeaderboard").ActiveSelf);
        // The ranking stands between the win and the success screen, and its button is what hands
        // over.
        Find("MultiplayerLeaderboard").GetComponent<MultiplayerLeaderboard>()!.OnNextClick();
        host.RunSeconds(1f);
        // Although the trial was approved, a multiplayer win makes no keep offer: the list goes
        // from "approved" straight to one "success".
        Assert.Equal(["try " + TwoAdvertSkins[0], "approved " + TwoAdvertSkins[0], "success"], flow);
        Assert.False(Find("AdWatchSkinGetPopUp").ActiveSelf);
        Assert.True(Find("Success").ActiveSelf);
    }

    /// <summary>
    /// Each case: whether trials are offered, whether the level is one that offers them, whether the last
    /// trial was offered at this level number, the adverts watched per advert-watch skin and the position
    /// of the last skin offered (-1 for none), in the catalogue's order; then the position offered (-1 none).
    /// </summary>
    [Theory]
    [InlineData(true, true, false, new[] { 0, 0, 0 }, -1, 0)]
    [InlineData(false, true, false, new[] { 0, 0, 0 }, -1, -1)]
    [InlineData(true, false, false, new[] { 0, 0, 0 }, -1, -1)]
    [InlineData(true, true, true, new[] { 0, 0, 0 }, -1, -1)]
    [InlineData(true, true, false, new[] { 1, 1, 0 }, -1, -1)]
    [InlineData(true, true, false, new[] { 1, 1, 1 }, -1, 2)]
    [InlineData(true, true, false, new[] { 0, 0, 0 }, 0, 1)]
    [InlineData(true, true, false, new[] { 0, 0, 0 }, 1, 0)]
    [InlineData(true, true, false, new[] { 0, 1, 0 }, 0, 0)]
    [InlineData(true, true, false, new[] { 0, 0, 1 }, 2, 0)]
    public void ATrialIsOfferedOnlyWhenEveryConditionHoldsAndRotatesThroughTheSkins(
        bool suggest, bool offeringLevel, bool offeredAtThisLevel, int[] watched, int lastTryPosition, int offeredPosition)
    {
        var adWatch = Catalogue.adWatchSettings;
        // The cases rest on these counts. They offer a skin when two adverts are left, one to try
        // and one to keep: at 0 of 2, or 1 of 3. The search begins after the last skin offered and
        // wraps round, so with { 0, 1, 0 } and last position 0, the next two have one and three
        // left and position 0 comes up again.
        Assert.Equal([2, 2, 3], adWatch.Select(s => s.adsTimes));
        // The level that offers nothing is the one after the first trial level; the check below
        // makes sure it is not in the list itself.
        int levelIndex = TrialLevelIndex + (offeringLevel ? 0 : 1);
        Assert.DoesNotContain(TrialLevelIndex + 1, Catalogue.suggestAdWatchSkinLevelIndexes);
        // No offer at start-up: the level number is the last trial's.
        Prefs.SetInt(AdWatchSkinTryManager.LastTryLevelKey, levelIndex + 1);
        StartAtLevelIndex(levelIndex);
        Assert.Equal(-1, Trials.trySkinHash);

        // Set after the start, since the start loads the catalogue again and would undo it.
        Catalogue.suggestAdWatchSkinTry = suggest;
        // Level numbers begin at 1, so 0 stands for no earlier trial at this level.
        Prefs.SetInt(AdWatchSkinTryManager.LastTryLevelKey, offeredAtThisLevel ? LevelsManager.GetLevel() : 0);
        if (lastTryPosition >= 0) Prefs.SetInt(AdWatchSkinTryManager.LastTrySkinHashKey, adWatch[lastTryPosition].skinHash);
        // Plays the adverts already watched, one increment for each, into the skin's stored count.
        for (int i = 0; i < watched.Length; i++)
            for (int k = 0; k < watched[i]; k++) AdWatchSkinManager.IncrementAdWatchCountOnSkin(adWatch[i].skinHash);
        // The offer is decided on this event, so raising it runs the decision again with the
        // values set above.
        Events.AfterGenerationReset.Call();
        host.RunSeconds(0.5f);

        int expected = offeredPosition < 0 ? -1 : adWatch[offeredPosition].skinHash;
        Assert.Equal(expected, Trials.trySkinHash);
        Assert.Equal(offeredPosition >= 0, Find("AdWatchSkinTryPopUp").ActiveSelf);
        // The skin offered is also stored as the last one, which is where the next search starts.
        if (expected != -1) Assert.Equal(expected, Prefs.GetInt(AdWatchSkinTryManager.LastTrySkinHashKey, -1));
    }

    [Fact]
    public void AThreeAdvertSkinCountsDownOnItsStoreButtonAndIsWornAfterTheThird()
    {
        // Single throws if the catalogue has no such skin or more than one.
        var skin = Catalogue.adWatchSettings.Single(s => s.adsTimes == 3);
        // The level after the trial level makes no offer, so no pop-up covers the store.
        Prefs.SetInt(LevelsManager.LevelKey, TrialLevelIndex + 1);
        PrefsStore.SetBool(SkinManager.SkinsKeysUpgradeV1Key, true);
        StartGame(sdk);
        host.RunSeconds(1f);
        Events.RequestStoreShow.Call();
        host.RunSeconds(0.5f);
        var store = Find("Store").GetComponent<Store>()!;
        Click(store.tabs[Store.AdWatchTabIndex].tabColor.GameObject);
        var button = (WatchAdSkinStoreButton)store.allStoreButtons.Single(b => b.skinHash == skin.skinHash);
        // The first text is read before any advert, so three presses give four texts, from "X3" to
        // "X0".
        var texts = new List<string> { button.adNeededCount.text };
        for (int i = 0; i < 3; i++)
        {
            Click(button.GameObject);
            // Past the bridge's pause between rewarded adverts.
            host.RunSeconds(2.5f);
            texts.Add(button.adNeededCount.text);
        }
        Assert.Equal(["X3", "X2", "X1", "X0"], texts);
        // The third advert both unlocks the skin and puts it on, with no further press.
        Assert.True(Skins.IsSkinSelectedByHash(skin.skinHash));
        Assert.True(button.selected.ActiveSelf);
        Assert.Equal(3, AdWatchSkinManager.GetAdWatchedCountForSkin(skin.skinHash));
        // No skin has the hash 0, and asking for its setting throws rather than returning null.
        var error = Assert.Throws<InvalidOperationException>(() => Adverts.GetAdWatchSkinSetting(0));
        Assert.Equal("No skin with hash 0 in adWatchSettings.", error.Message);
    }
}
