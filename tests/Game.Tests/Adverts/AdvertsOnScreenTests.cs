using System.Numerics;
using Bobblenog;
using Engine;
using Engine.Audio;
using Engine.Input;
using Engine.Platform;
using Engine.Storage;
using Game.Tests.Support;
using Quillfen;

namespace Game.Tests.Adverts;

/// <summary>The advertising library's adverts drawn over the whole game, played with the player's input.</summary>
public class AdvertsOnScreenTests : GameSessionFixture
{
    private readonly AdSdkStandIn sdk = new(ZervSDKManager.ObjectName) { Creative = HouseAdverts.Build };

    [Fact]
    public void ARewardedAdvertCoversThePausedMutedGameUntilItsRewardIsEarnedAndItIsClosed()
    {
        StartGame(sdk);
        host.RunFrames(3);
        Assert.True(sdk.IsBannerShowing);
        Assert.Null(sdk.Showing);

        // The key stands for a player asking for the advert. Time scale drops to 0 while it shows,
        // yet its countdown below still runs out, so that countdown cannot depend on scaled time.
        PressKey(RewardedAdvertKey.RequestKey);
        Assert.Equal(AdvertFormat.Rewarded, sdk.Showing);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(AudioListener.Pause);

        // Presses on the advert do not reach the race, by pointer or by key; it cannot be closed before its time.
        host.Tap(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        Tap();
        PressKey(Key.Escape);
        Assert.False(GameManager.IsGameStarted());
        Assert.False(Component.FindObjectOfType<Bobblenog.UI.PausePanel>(includeInactive: true)!.isPaused);
        Assert.Null(sdk.Overlay!.CloseButton);
        host.RunSeconds(sdk.RewardedSeconds + 0.2f);
        // The countdown has run out but nothing is paid yet: the coins arrive only once the advert
        // is closed.
        Assert.Equal(0, Prefs.GetInt(CoinsManager.CoinsCountKey, 0));

        Click(sdk.Overlay.CloseButton!);
        host.RunFrames(2);
        Assert.Null(sdk.Showing);
        Assert.Equal(RewardedAdvertKey.Coins, Prefs.GetInt(CoinsManager.CoinsCountKey, 0));
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioListener.Pause);
        // The game takes presses again.
        Tap();
        Assert.True(GameManager.IsGameStarted());
    }

    [Fact]
    public void AnAdvertAskedForWhileThePausePanelShowsLeavesTheGamePausedWhenItCloses()
    {
        StartGame(sdk);
        host.RunFrames(3);
        PressKey(Key.Escape);
        PressKey(RewardedAdvertKey.RequestKey);
        host.RunSeconds(sdk.RewardedSeconds + 0.2f);
        Click(sdk.Overlay!.CloseButton!);
        host.RunFrames(2);
        Assert.Null(sdk.Showing);
        // The pause panel had stopped time before the advert did, so closing the advert must
        // restore a time scale of 0 and not 1.
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Component.FindObjectOfType<Bobblenog.UI.PausePanel>(includeInactive: true)!.isPaused);
    }

    /// <summary>
    /// Holds the key down for exactly one frame, then runs two more after the release so that what
    /// the press started can take effect before the caller checks it.
    /// </summary>
    private void PressKey(Key key)
    {
        host.KeyDown(key);
        host.RunFrame();
        host.KeyUp(key);
        host.RunFrames(2);
    }

    [Fact]
    public void ALostLevelShowsAnInterstitialThatClosesAfterItsCountdownAndTheNextButtonGoesOn()
    {
        StartGame(sdk);
        host.RunSeconds(1f);
        Tap();
        // Puts the player far behind the start so that the level is lost, then waits up to 600
        // frames for the interstitial that the loss brings.
        Player.Teleport(new Vector2(-60f, 5f));
        Assert.True(host.RunUntil(() => sdk.Showing == AdvertFormat.Interstitial, 600));
        Assert.True(GameManager.IsGameLosed());
        host.RunSeconds(sdk.InterstitialSeconds + 0.2f);
        Click(sdk.Overlay!.CloseButton!);
        host.RunFrames(2);
        Assert.Null(sdk.Showing);
        // The whole logged line is compared, so the function name must keep this exact spelling.
        Assert.Contains(logged, e => e.Message == "NativeCallBack:{\"function\":\"onIntertstialComplete\",\"message\":\"\",\"position\":\"\",\"callbackObj\":0}");

        Click(FindButton("Lose"));
        Assert.True(host.RunUntil(() => raised.Contains("RequestSplash"), 120));
    }

    [Theory]
    [InlineData(AdSdkAnswer.Duplicate)]
    [InlineData(AdSdkAnswer.Silent)]
    public void TheArrowsAdvertPaysOnceEvenWhenAnsweredTwiceAndAnAnswerThatNeverComesFreesTheButtons(AdSdkAnswer rewarded)
    {
        // Only the rewarded request gets the answer under test. The other requests complete
        // normally, so an advert at the end of the level cannot hold the test up.
        sdk.Script = method => method == AdSdkStandIn.ShowRewardMethod ? rewarded : AdSdkAnswer.Complete;
        StartGame(sdk);
        host.RunSeconds(1f);
        var coins = CoinsManager.GetInstance()!;
        // 30 coins at ×3: the multiplier's share is 20.
        coins.coinsCountOnLevel = 30;
        coins.coinsMultiplierOnLevel = 3;
        Events.GameSucceed.Call();
        host.RunSeconds(1.2f);
        // A full-screen advert may be up after the level is won. It has to be closed first, or it
        // would cover the Multiply button.
        if (sdk.Showing is not null)
        {
            host.RunSeconds(sdk.FullScreenSeconds + 0.2f);
            Click(sdk.Overlay!.CloseButton!);
        }
        host.RunSeconds(2f);
        var arrow = Find("Success").GetComponentInChildren<Bobblenog.AdsCoinsMultiplyArrow>()!;
        // The balance is read before the click, so whatever the level itself paid by now is left
        // out of the gain checked below.
        int balance = coins.GetCoinsCount();
        Click(Find("Success").Transform.Find("Card")!.Find("Multiply")!.GameObject);
        int k = arrow.GetMultiplier();

        if (rewarded == AdSdkAnswer.Silent)
        {
            Assert.False(arrow.canClickButton);
            // One second before the timeout the buttons are still locked. Two seconds later, one
            // second past it, they are free again, with nothing paid and the reward not marked as
            // given.
            host.RunSeconds(Bobblenog.AdsCoinsMultiplyArrow.RewardedAnswerTimeout - 1f);
            Assert.False(arrow.canClickButton);
            host.RunSeconds(2f);
            Assert.True(arrow.canClickButton);
            Assert.False(arrow.IsRewarded());
            Assert.Equal(balance, coins.GetCoinsCount());
            return;
        }
        if (sdk.Showing is not null)
        {
            host.RunSeconds(sdk.RewardedSeconds + 0.2f);
            Click(sdk.Overlay!.CloseButton!);
        }
        host.RunFrames(3);
        Assert.True(arrow.IsRewarded());
        // The share of 20 is replaced by k times itself, so the gain is 20k - 20: a k of 4 adds
        // 60. A second payment for the duplicate answer would break this sum.
        Assert.Equal(balance + k * 20 - 20, coins.GetCoinsCount());
    }

    private static GameObject FindButton(string panel) =>
        Find(panel).GetComponentsInChildren<Quillfen.UI.BaseButton>(includeInactive: true)[0].GameObject;
}
