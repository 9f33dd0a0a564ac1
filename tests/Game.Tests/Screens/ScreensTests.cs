/*
 * Runs the whole game without a window and checks its screens: tutorial, start screen, settings,
 * coin shop, counter, countdown, success and rating. A test first seeds preferences or layout
 * flags, then calls StartGame, lets host.RunSeconds carry the build and the splash through, and
 * only then clicks or raises an entry of Events. Results are read from the scene by object name,
 * from the managers, or from raised, the fixture's list of event names. The waits matter, since a
 * press made too early or a value read in mid-animation gives a different answer. Two theories
 * call a pure function and start no game.
 */
using Bobblenog;
using Bobblenog.UI;
using Engine;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Support;
using Quillfen;
using Quillfen.UI;

namespace Game.Tests.Screens;

public class ScreensTests : GameSessionFixture
{
    private static T Screen<T>(string name) where T : class => Find(name).GetComponent<T>()!;

    /// <summary>
    /// Walks the path one name at a time from the screen's root, so "Card/Row3/Desc" is three
    /// lookups, each among the children of the node before. A name that is not found makes the next
    /// step throw, so a renamed node fails the test here and not in a later assertion.
    /// </summary>
    private static GameObject Child(string screen, string path) =>
        path.Split('/').Aggregate(Find(screen).Transform, (node, name) => node.Find(name)!).GameObject;

    /// <summary>
    /// The sign of x is ignored and each border belongs to its own gradation: 60 still gives 5,
    /// while -60.01 has passed that border and gives 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 5)]
    [InlineData(60f, 5)]
    [InlineData(-60.01f, 4)]
    [InlineData(150f, 4)]
    [InlineData(-250f, 3)]
    [InlineData(340f, 2)]
    public void TheNeedleTakesTheFirstGradationWhoseBorderIsAtLeastItsDistance(float x, int multiplier)
    {
        // The borders rise from 60 to 340 because the first one that is large enough wins; with
        // 340 in front, each position in the table would give 2.
        var arrow = new AdsCoinsMultiplyArrow.Arrow { gradations = new AdsCoinsMultiplyArrow.Gradation[] { new(5, 60f), new(4, 150f), new(3, 250f), new(2, 340f) } };
        Assert.Equal(multiplier, arrow.GetMultiplier(x));
        // 340.5 lies beyond the last border, and the arrow throws instead of falling back to the
        // lowest multiplier.
        var error = Assert.Throws<InvalidOperationException>(() => arrow.GetMultiplier(340.5f));
        Assert.Equal("Arrow position out of \"gradations\" bounds", error.Message);
    }

    /// <summary>
    /// The zero is put in front of the number whatever its length, so step 10 becomes "010" and not
    /// "10".
    /// </summary>
    [Theory]
    [InlineData(1, "01_pop_up")]
    [InlineData(4, "04_pop_up")]
    [InlineData(10, "010_pop_up")]
    public void TutorialStepsAreNamedWithALeadingZero(int step, string name) => Assert.Equal(name, TutorialPopUp.GetStepName(step));

    [Fact]
    public void TheTutorialShowsOnceOverTheStartScreenAndHoldsTheHeadUntilItsLastPage()
    {
        // The other tests start without this flag and find the start screen open; here the
        // tutorial has to come up in its place.
        StartGame(isFirstRun: true);
        host.RunSeconds(1f);
        Assert.True(Find("TutorialPopUp").ActiveSelf);
        Assert.False(Find("StartScreen").ActiveSelf);
        var next = Child("TutorialPopUp", "Card/Button");
        // There are three pages, and the key is checked before each click, so the first two clicks
        // must leave it unset and only the third may write it.
        for (int page = 0; page < 3; page++)
        {
            Assert.False(PrefsStore.GetBool(TutorialManager.TutorialPopUpShownKey, false));
            // A press on the pop-up is no press on the course.
            Assert.DoesNotContain("GameStarted", raised);
            Click(next);
            host.RunSeconds(0.3f);
        }
        Assert.True(PrefsStore.GetBool(TutorialManager.TutorialPopUpShownKey, false));
        Assert.False(Find("TutorialPopUp").ActiveSelf);
        Assert.True(Find("StartScreen").ActiveSelf);

        // The next level's build does not bring it back.
        Events.AfterGenerationPostReset.Call();
        // The wait gives a pop-up that was wrongly asked for again the time to appear before it is
        // looked for.
        host.RunSeconds(0.5f);
        Assert.False(Find("TutorialPopUp").ActiveSelf);
    }

    [Theory]
    [InlineData(1, -420f, 0f)]
    [InlineData(2, 0f, 0f)]
    public void StoreButtonsShowFromTheirLevelAndStepAsideForAnAdvertSkinTry(int level, float storeX, float shopX)
    {
        // The key holds a count from zero, so level 1 is stored as 0 and level 2 as 1.
        Prefs.SetInt(LevelsManager.LevelKey, level - 1);
        StartGame();
        host.RunSeconds(1f);
        var store = Child("StartScreen", "StoreSlot/StoreButton").GetComponent<Base>()!;
        var shop = Child("StartScreen", "CoinsShopSlot/CoinsShopButton").GetComponent<Base>()!;
        Assert.Equal((storeX, shopX), (store.GetAnchoredPositionX(), shop.GetAnchoredPositionX()));

        // The positions are read straight after the call with no frame run, so both buttons must
        // jump aside at once, the store button to the left and the shop button to the right.
        Events.RequestAdWatchSkinTryApproved.Call(7);
        Assert.Equal((-420f, 420f), (store.GetAnchoredPositionX(), shop.GetAnchoredPositionX()));
    }

    [Fact]
    public void StartButtonsRaiseTheirRequestsAndTheRaceButtonTheCountdown()
    {
        // Level 2, where the store button shows.
        Prefs.SetInt(LevelsManager.LevelKey, 1);
        StartGame();
        host.RunSeconds(1f);
        // The handlers are added once the game is up, so the list holds only what the clicks below
        // bring about.
        var heard = new List<string>();
        Events.RequestSettingsUI += () => heard.Add("settings");
        Events.RequestCoinsShopShow += () => heard.Add("coins shop");
        Events.RequestCountdown += () => heard.Add("countdown");
        Click(Child("StartScreen", "SettingsButton"));
        host.RunSeconds(0.5f);
        Assert.True(Find("Settings").ActiveSelf);
        Click(Child("Settings", "Card/Close"));
        host.RunSeconds(0.5f);
        Click(Child("StartScreen", "CoinsShopSlot/CoinsShopButton"));
        host.RunSeconds(0.5f);
        // The coin shop takes the screen; the start screen comes back when it closes.
        Assert.True(Find("CoinsShop").ActiveSelf);
        Assert.False(Find("StartScreen").ActiveSelf);
        // A fresh run has watched none of the four adverts that this row counts.
        Assert.Equal("观看广告0/4", Child("CoinsShop", "Card/Row3/Desc").GetComponent<Text>()!.text);
        Click(Child("CoinsShop", "Card/Close"));
        host.RunSeconds(0.5f);
        Assert.True(Find("StartScreen").ActiveSelf);
        // The store button asks for the store; the start screen steps aside while a store shows and comes back after it.
        Events.RequestStoreShow += () => heard.Add("store");
        Click(Child("StartScreen", "StoreSlot/StoreButton"));
        Events.StoreShown.Call();
        host.RunSeconds(0.5f);
        Assert.False(Find("StartScreen").ActiveSelf);
        Events.StoreClosed.Call();
        host.RunSeconds(0.5f);
        Assert.True(Find("StartScreen").ActiveSelf);
        Assert.Equal(0f, Child("StartScreen", "StoreSlot/StoreButton").GetComponent<Base>()!.GetAnchoredPositionX());
        Click(Child("StartScreen", "Run"));
        // Comparing the whole list checks the order too, and that no button raised its request
        // twice.
        Assert.Equal(new[] { "settings", "coins shop", "store", "countdown" }, heard);
    }

    [Fact]
    public void TheRaceReplayButtonTakesOnePressUntilTheLevelIsBuiltAgain()
    {
        StartGame();
        host.RunSeconds(1f);
        Tap();
        host.RunSeconds(1f);
        // The button belongs to the race's own screen, so the race is started with a tap and given
        // a second first.
        var replay = Child("Game", "Replay");
        Click(replay);
        Click(replay);
        host.RunSeconds(2f);
        // Both clicks come before the level is rebuilt, so a second entry here would mean that the
        // button had stayed live.
        Assert.Single(raised, "RequestSplash");
        Assert.False(GameManager.IsGameStarted());
    }

    [Fact]
    public void EachSettingsSwitchTurnsItsOwnOptionAndShowsIt()
    {
        StartGame();
        host.RunSeconds(1f);
        Events.RequestSettingsUI.Call();
        host.RunSeconds(0.5f);
        var sounds = ISoundManagerInstance();
        Click(Child("Settings", "Card/SoundSwitch"));
        // The three values are effects, music and vibration. All start on, and the first click may
        // change only the first of them.
        Assert.Equal((false, true, true), (sounds.IsEnabled(), SoundManager.IsMusicEnabled(), VibrationManager.IsVibrationEnabled()));
        Click(Child("Settings", "Card/MusicSwitch"));
        Click(Child("Settings", "Card/VibrationSwitch"));
        Assert.Equal((false, false, false), (sounds.IsEnabled(), SoundManager.IsMusicEnabled(), VibrationManager.IsVibrationEnabled()));
        Assert.Equal(UiSprites.Icon("vibration-off"), Child("Settings", "Card/VibrationSwitch/Face/Icon").GetComponent<Image>()!.sprite);
        // The head stays on its blocks while the pop-up is open.
        Tap();
        Assert.DoesNotContain("GameStarted", raised);
    }

    /// <summary>
    /// The manager exists once the game has started, so call this after StartGame.
    /// </summary>
    private static ISoundManager ISoundManagerInstance() => ISoundManager.GetInstance()!;

    [Fact]
    public void TheSettingsWithoutAMusicSwitchTurnEffectsAndMusicOverTogether()
    {
        // The layout flag and the music setting are both changed before StartGame, so the screen
        // comes up without a music switch and with music off while effects are on.
        ScreenLayouts.isSettingsWithMusic = false;
        SoundManager.ToogleMusic();
        StartGame();
        host.RunSeconds(1f);
        Events.RequestSettingsUI.Call();
        host.RunSeconds(0.5f);
        Assert.True(Settings.IsOpened());
        Assert.Null(Find("Settings").Transform.Find("Card")!.Find("MusicSwitch"));
        var sounds = ISoundManagerInstance();
        // The switches differed before, and still differ.
        Click(Child("Settings", "Card/SoundSwitch"));
        // One click flips each setting rather than making them equal: (true, false) becomes
        // (false, true), and the second click below brings back (true, false). The icon follows
        // the effects, not the music.
        Assert.Equal((false, true), (sounds.IsEnabled(), SoundManager.IsMusicEnabled()));
        Assert.Equal(UiSprites.Icon("sound-off"), Child("Settings", "Card/SoundSwitch/Face/Icon").GetComponent<Image>()!.sprite);
        Click(Child("Settings", "Card/SoundSwitch"));
        Assert.Equal((true, false), (sounds.IsEnabled(), SoundManager.IsMusicEnabled()));
        Click(Child("Settings", "Card/Close"));
        host.RunSeconds(0.5f);
        Assert.False(Settings.IsOpened());
    }

    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    public void TheCounterShowsTheBalanceAbbreviated(int balance, string shown)
    {
        // The balance is put in the store before the start, so the counter shows it without any
        // coin being earned.
        Prefs.SetInt(CoinsManager.CoinsCountKey, balance);
        StartGame();
        host.RunSeconds(1f);
        Assert.Equal(shown, Screen<Coins>("Coins").text.text);
        Assert.Equal(Extensions.GetAbbreviation(balance), shown);
    }

    [Theory]
    // Seconds into the count-up when the balance changes again, then the remaining wait and run;
    // after the run a change only sets the number, so the last count-up's figures stay.
    [InlineData(0.5f, 0.4f, 0.6f)]
    [InlineData(1.2f, 0f, 0.3f)]
    [InlineData(2f, 0.9f, 0.6f)]
    public void AChangeWhileCountingUpCountsAgainInWhatIsLeft(float after, float delay, float time)
    {
        // The count-up asked for below waits 0.9 s and runs 0.6 s, ending at 1.5 s. A change at
        // 0.5 s leaves 0.4 s of waiting and the full run; one at 1.2 s is 0.3 s into the run and
        // leaves 0.3 s; one at 2 s comes after the end.
        StartGame();
        host.RunSeconds(1f);
        var coins = Screen<Coins>("Coins");
        var manager = CoinsManager.GetInstance()!;
        // The 40 coins go in silently so that only the request on the next line starts the
        // count-up; the 10 added later do notify and are the change being tested.
        manager.IncreaseCoinsWithoutNotify(40);
        Events.RequestCoinsUpdateToActual.Call(0.9f, 0.6f);
        host.RunSeconds(after);
        manager.IncreaseCoins(10);
        // One decimal is compared, because time moves in whole frames and the remainder is seldom
        // exact.
        Assert.Equal(delay, coins.lastCoinsUpdateToActualDelay, 1);
        Assert.Equal(time, coins.lastCoinsUpdateToActualAnimationTime, 1);
        host.RunSeconds(2f);
        // However the count-up was cut, the counter has to end on the full balance, 40 + 10.
        Assert.Equal("50", coins.text.text);
    }

    [Fact]
    public void TheCountdownSearchesThenCountsAndSaysGo()
    {
        StartGame();
        host.RunSeconds(1f);
        var countdown = Screen<Countdown>("Countdown");
        Events.CountdownStart.Call();
        host.RunFrame();
        Assert.Equal("Searching...", countdown.searchText.TextComponent.text);
        // The dots change with time: after 0.35 s the text has gone from three dots to two.
        host.RunSeconds(0.35f);
        Assert.Equal("Searching..", countdown.searchText.TextComponent.text);
        Events.CountdownTik.Call(3);
        // The search text is gone as soon as the first number arrives, with no frame in between,
        // so the two never overlap.
        Assert.Equal(0f, countdown.searchText.GetScaleX());
        Assert.Equal("3", countdown.countdownText.TextComponent.text);
        host.RunSeconds(0.3f);
        Assert.Equal(1f, countdown.countdownText.GetScaleX(), 2);
        Events.CountdownFinish.Call();
        Assert.Equal("Go!", countdown.countdownText.TextComponent.text);
        // "Go!" stays for a while after the finish: the screen is still shown at 0.5 s and gone by
        // 1.2 s.
        host.RunSeconds(0.5f);
        Assert.True(countdown.IsShown());
        host.RunSeconds(0.7f);
        Assert.False(countdown.IsShown());
    }

    [Fact]
    public void AMultiplyWithNoAdvertLeavesTheButtonsPressableAndPaysNothing()
    {
        StartGame();
        host.RunSeconds(1f);
        // The win is raised directly, without a race, and the three seconds let the success screen
        // finish coming in.
        Events.GameSucceed.Call();
        host.RunSeconds(3f);
        var arrow = Find("Success").GetComponentInChildren<AdsCoinsMultiplyArrow>()!;
        int balance = CoinsManager.GetInstance()!.GetCoinsCount();
        Click(Child("Success", "Card/Multiply"));
        Assert.True(arrow.canClickButton);
        Assert.False(arrow.IsRewarded());
        Assert.Equal(balance, CoinsManager.GetInstance()!.GetCoinsCount());
        // The needle swings again.
        float x = arrow.arrow.arrow.GetAnchoredPositionX();
        // A needle that had stayed stopped after the failed request would still be at x.
        host.RunSeconds(0.2f);
        Assert.NotEqual(x, arrow.arrow.arrow.GetAnchoredPositionX());
    }

    [Fact]
    public void TheRatingIsAskedForOnceOnItsLevelAndTheRateButtonOpensTheStoresWebPage()
    {
        var opened = new List<Uri>();
        // The opener is replaced by the list, so addresses are recorded and no browser starts.
        Engine.Platform.UrlOpener.SetOpener(opened.Add);
        int requests = 0;
        // Counting begins before StartGame because the request comes while level 3, stored as 2,
        // is being set up.
        Events.RequestRatePopUp += () => requests++;
        Prefs.SetInt(LevelsManager.LevelKey, 2);
        StartGame();
        host.RunSeconds(1f);
        Assert.Equal(1, requests);
        // The same level is reset again, as after a replay, and the count must stay at one.
        Events.AfterGenerationReset.Call();
        Assert.Equal(1, requests);

        var given = new List<int>();
        Events.RateStarGiven += given.Add;
        int closed = 0;
        Events.RatePopUpClosed += () => closed++;
        Events.RequestSettingsUI.Call();
        host.RunSeconds(0.5f);
        // The settings' rate button opens the stars over the settings; rating needs a star first.
        Click(Child("Settings", "Card/RateUs"));
        host.RunSeconds(0.5f);
        Assert.True(Find("Rate").ActiveSelf);
        Click(Child("Rate", "Card/RateButton"));
        Assert.True(Find("Rate").ActiveSelf);
        Assert.Empty(given);
        // Two stars, under the lowest good rating of four, are reported and open nothing.
        Click(Child("Rate", "Card/Star2"));
        // Picking a star lights it and those before it, so the second star gives two lit and three
        // dark.
        Assert.Equal(new[] { true, true, false, false, false }, Screen<Rate>("Rate").stars.Select(star => star.ActiveSelf));
        Click(Child("Rate", "Card/RateButton"));
        host.RunSeconds(0.5f);
        Assert.False(Find("Rate").ActiveSelf);
        Assert.Empty(opened);
        // Five stars open the store's web page; the next showing starts with none.
        Click(Child("Settings", "Card/RateUs"));
        host.RunSeconds(0.5f);
        Assert.Equal(0, Screen<Rate>("Rate").rate);
        Click(Child("Rate", "Card/Star5"));
        Click(Child("Rate", "Card/RateButton"));
        Assert.Equal(new[] { 2, 5 }, given);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.quillfen.bobblenog", Assert.Single(opened).ToString());
        host.RunSeconds(0.5f);
        Click(Child("Settings", "Card/RateUs"));
        host.RunSeconds(0.5f);
        Click(Child("Rate", "Card/Close"));
        host.RunSeconds(0.5f);
        // Three showings, two ended by rating and one by the close button, add up to a single
        // RatePopUpClosed.
        Assert.Equal(1, closed);
        Assert.False(Find("Rate").ActiveSelf);
        // An address that is already a web address comes back unchanged.
        Assert.Equal("https://example.org/x", RateManager.ToWebAddress("https://example.org/x"));
    }
}
