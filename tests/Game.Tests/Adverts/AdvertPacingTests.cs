using Engine.Platform;
using Engine.Storage;
using Quillfen;

namespace Game.Tests.Adverts;

/// <summary>The bridge's pauses, alternation, counters and first-day events, on the virtual frame clock and a set wall clock.</summary>
public class AdvertPacingTests : AdvertFixture
{
    [Fact]
    public void TheSuccessScreenAlternatesInterstitialAndFullScreenAtMostOnceEachPerThirtySeconds()
    {
        Start();
        // The library gives no answer here, so the completions counted below cannot come from it.
        answer = AdSdkAnswer.Silent;
        int completed = 0;
        ZervSDKManager.InterstitialCompleteAction = () => completed++;
        for (int i = 0; i < 4; i++)
        {
            // The wait after each call outlasts the interstitial pause, so four calls give two of
            // each kind in turn.
            bridge.showInterstitcalAdAndFullAd();
            host.RunSeconds(ZervSDKManager.InterstitialPause + 0.5f);
        }
        Assert.Equal([("showInterstitialAd", ""), ("fullRewardAd", "2"), ("showInterstitialAd", ""), ("fullRewardAd", "2")], sdk.Calls);

        // Two interstitials 10 s apart: one library call, and the completion action runs for both.
        sdk.Calls.Clear();
        completed = 0;
        // Two waits have passed since the last interstitial, so this one is free to go; the one 10
        // s later falls inside its pause.
        bridge.ShowInterstitial("");
        host.RunSeconds(10);
        bridge.ShowInterstitial("");
        host.RunSeconds(10);
        Assert.Single(sdk.Calls);
        Assert.Equal(2, completed);
        // The full-screen pause holds a second request inside 30 s as well.
        bridge.ShowFullReward("");
        host.RunFrames(2);
        bridge.ShowFullReward("");
        host.RunFrames(2);
        // One interstitial and one full-screen call since the list was cleared.
        Assert.Equal(2, sdk.Calls.Count);
        // Four lines for four full-screen requests, two in the loop and two here, although the
        // last was held back.
        Assert.Equal(4, Lines("全屏视频").Count);
    }

    [Fact]
    public void SwitchesOffStopTheRequestsButTheCompletionActionsStillRunAtOnce()
    {
        Start();
        // Replaced after the start, which builds the bridge these switches belong to.
        bridge.adsTime = new AdsTime { ivTag = false, FullAdTag = false };
        int interstitialDone = 0, fullScreenDone = 0;
        ZervSDKManager.InterstitialCompleteAction = () => interstitialDone++;
        ZervSDKManager.FullScreenCompleteAction = () => fullScreenDone++;
        bridge.ShowInterstitial("");
        bridge.ShowFullReward("");
        host.RunFrames(3);
        Assert.Empty(sdk.Calls);
        Assert.Equal((1, 1), (interstitialDone, fullScreenDone));
        // The full-screen completion ran once and is gone: a late library message does not run it again.
        bridge.AndroidCallUnity("{\"function\":\"onFullScreenComplete\",\"message\":\"\"}");
        // The action is cleared once it has run, which is why the late message finds nothing to
        // call.
        Assert.Null(ZervSDKManager.FullScreenCompleteAction);
        Assert.Equal(1, fullScreenDone);
    }

    [Fact]
    public void FirstDayAdvertsLogTheirMilestonesThenTheirShowEventsAndTheSecondDayLogsNone()
    {
        var start = new DateTimeOffset(2026, 5, 1, 8, 0, 0, TimeSpan.Zero);
        var now = start;
        // Set before the start, because the bridge stores the first login time while starting. The
        // lambda reads the variable, so assigning it later moves the clock.
        Clock.Set(() => now);
        Start();
        Assert.Equal((int)start.ToUnixTimeSeconds(), Prefs.GetInt(ZervSDKManager.FirstLoginKey, 0));
        for (int i = 0; i < 4; i++) bridge.AndroidCallUnity("{\"function\":\"onReward\",\"message\":\"\"}");
        for (int i = 0; i < 2; i++) bridge.AndroidCallUnity("{\"function\":\"onIntertstialSuccess\",\"message\":\"\"}");
        // Four rewards account for the four event_1 lines and two interstitials for the two
        // event_2 lines; events 7, 8 and 4 are milestones reached on the way.
        Assert.Equal(
            ["UMEvent:event_1", "UMEvent:event_1", "UMEvent:event_7", "UMEvent:event_1", "UMEvent:event_8", "UMEvent:event_1",
             "UMEvent:event_2", "UMEvent:event_4", "UMEvent:event_2"],
            Lines("UMEvent:"));

        // A full day later the reward adds no line, so the count stays at 9, yet the stored
        // counter still rises from 4 to 5.
        now = start.AddDays(1);
        bridge.AndroidCallUnity("{\"function\":\"onReward\",\"message\":\"\"}");
        Assert.Equal(9, Lines("UMEvent:").Count);
        Assert.Equal((5, 2), (Prefs.GetInt(ZervSDKManager.RewardVideoTimesKey, 0), Prefs.GetInt(ZervSDKManager.InterstitialTimesKey, 0)));
    }

    [Fact]
    public void ACoinsShopButtonPaysOnEveryNthRewardOfItsOwnAndCountsAgain()
    {
        Start();
        var coins = new Engine.GameObject("CoinsManager").AddComponent<Bobblenog.CoinsManager>();
        var button = new Engine.GameObject("AdButton").AddComponent(new ADButton { index = 2, gold = 300 });
        var completed = new List<(int, bool)>();
        Events.IAPCompleted += (index, granted) => completed.Add((index, granted));
        for (int i = 0; i < 4; i++)
        {
            button.OnButtonClick();
            // Waiting out the rewarded pause lets the next click through; the fixture's default
            // answer completes each advert.
            host.RunSeconds(ZervSDKManager.RewardedPause + 0.1f);
        }
        // The button with index 2 pays on its third reward. The payout clears its record, so the
        // fourth click starts again at 1.
        Assert.Equal([(2, false), (2, false), (2, true), (2, false)], completed);
        Assert.Equal(300, coins.GetCoinsCount());
        // Only the record under the button's own index has changed; the others stay at 0.
        Assert.Equal([0, 0, 1, 0], Enumerable.Range(0, 4).Select(i => Prefs.GetInt(ADRecord.adRecordKey + i, 0)));
    }
}
