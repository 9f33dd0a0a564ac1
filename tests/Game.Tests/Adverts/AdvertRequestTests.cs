using Engine;
using Engine.Audio;
using Engine.Platform;
using Engine.Storage;
using Quillfen;
using Quillfen.Monetization;

namespace Game.Tests.Adverts;

/// <summary>Every request kind through the facade and the bridge to the library, for every answer the library can give.</summary>
public class AdvertRequestTests : AdvertFixture
{
    public static TheoryData<AdSdkAnswer?> Answers() => new()
    {
        AdSdkAnswer.Complete, AdSdkAnswer.Fail, AdSdkAnswer.Silent, AdSdkAnswer.Duplicate,
        AdSdkAnswer.Late, AdSdkAnswer.Malformed, AdSdkAnswer.UnknownName, null,
    };

    /// <param name="scripted">How the library answers; null for a device without the library.</param>
    [Theory]
    [MemberData(nameof(Answers))]
    public void EachKindOfAdvertIsAnsweredAsTheLibraryReports(AdSdkAnswer? scripted)
    {
        answer = scripted ?? AdSdkAnswer.Complete;
        Start(withLibrary: scripted is not null);
        var results = new List<RewardedAdResult>();
        var shown = new List<string>();
        Events.RewardedAdStartShowing += () => shown.Add("rewarded start");
        Events.RewardedAdEndShowing += () => shown.Add("rewarded end");
        Events.InterstitialAdStartShowing += () => shown.Add("interstitial start");
        Events.InterstitialAdEndShowing += () => shown.Add("interstitial end");
        int interstitialDone = 0, fullScreenDone = 0;
        ZervSDKManager.InterstitialCompleteAction = () => interstitialDone++;

        facade.TryShowExtra100CoinsRewarded(results.Add);
        bridge.ShowInterstitial("");
        ZervSDKManager.FullScreenCompleteAction = () => fullScreenDone++;
        bridge.ShowFullReward("");
        // The full-screen video is asked for a frame later; its completion ran at once.
        Assert.Equal(1, fullScreenDone);
        Assert.DoesNotContain(sdk.Calls, c => c.Method == AdSdkStandIn.ShowFullScreenMethod);
        host.RunFrames(3);
        if (scripted == AdSdkAnswer.Late)
        {
            Assert.Empty(results);
            sdk.ReleaseLate();
            host.RunFrames(2);
        }

        if (scripted is null)
        {
            Assert.Empty(sdk.Calls);
            Assert.Equal([RewardedAdResult.notReady], results);
            Assert.Equal(ZervSDKManager.NoAdvertToast, Toast.Showing);
        }
        else
        {
            Assert.Equal([("showRewardAd", ""), ("showInterstitialAd", ""), ("fullRewardAd", "2")], sdk.Calls);
        }
        bool completes = scripted is AdSdkAnswer.Complete or AdSdkAnswer.Duplicate or AdSdkAnswer.Late;
        RewardedAdResult[] expected = scripted switch
        {
            null => [RewardedAdResult.notReady],
            AdSdkAnswer.Fail => [RewardedAdResult.skipped],
            _ when completes => [RewardedAdResult.watched],
            _ => [],
        };
        Assert.Equal(expected, results);
        // Completion at the request, then on the library's shown and completed (or failed) messages.
        int interstitialMessages = scripted switch { AdSdkAnswer.Complete or AdSdkAnswer.Late => 2, AdSdkAnswer.Duplicate => 4, AdSdkAnswer.Fail => 1, _ => 0 };
        Assert.Equal(1 + interstitialMessages, interstitialDone);
        Assert.Equal(1, fullScreenDone);
        Assert.Equal(scripted == AdSdkAnswer.Duplicate ? 2 : completes ? 1 : 0, Prefs.GetInt(ZervSDKManager.RewardVideoTimesKey, 0));
        // While each advert shows the game is paused; a repeated answer shows it again, and it ends again.
        int times = scripted == AdSdkAnswer.Duplicate ? 2 : completes ? 1 : 0;
        var pairs = new[] { "rewarded", "interstitial", "interstitial" }
            .SelectMany(kind => Enumerable.Repeat(new[] { kind + " start", kind + " end" }, times).SelectMany(pair => pair));
        Assert.Equal(pairs, shown);
        Assert.False(AudioListener.Pause);
        Assert.Equal(1f, Time.TimeScale);
        // A message the bridge cannot use is still logged as it came.
        if (scripted is AdSdkAnswer.Malformed or AdSdkAnswer.UnknownName) Assert.Equal(3, Lines("NativeCallBack:").Count);
    }

    [Fact]
    public void ALateOrRepeatedRewardPaysOnceAndAFailureNever()
    {
        Start();
        int paid = 0, failed = 0;
        answer = AdSdkAnswer.Late;
        Assert.True(bridge.ShowReward("", () => paid++, null, () => failed++));
        host.RunSeconds(ZervSDKManager.RewardedPause + 0.1f);
        answer = AdSdkAnswer.Fail;
        Assert.True(bridge.ShowReward("", () => paid += 10, null, () => failed++));
        host.RunFrames(2);
        // The failed advert replaced the first request's reward: the late reward that follows pays nothing.
        sdk.ReleaseLate();
        host.RunFrames(2);
        Assert.Equal((0, 1), (paid, failed));
        Assert.Null(ZervSDKManager.RewardAction);
        Assert.Null(ZervSDKManager.RewardFailAction);
    }

    [Fact]
    public void ARewardedRequestInsideTheTwoSecondPauseIsDroppedAndAnsweredNotReady()
    {
        Start();
        answer = AdSdkAnswer.Silent;
        var first = new List<RewardedAdResult>();
        var second = new List<RewardedAdResult>();
        facade.TryShowSkinRewarded(first.Add);
        host.RunSeconds(1.5f);
        facade.TryShowCoinsMultiplyRewarded(second.Add);
        Assert.Equal([RewardedAdResult.notReady], second);
        Assert.Single(sdk.Calls);

        // The first request's reward is still the one a late answer pays.
        bridge.AndroidCallUnity("{\"function\":\"onReward\",\"message\":\"\"}");
        Assert.Equal([RewardedAdResult.watched], first);
        Assert.Equal([RewardedAdResult.notReady], second);
        host.RunSeconds(0.6f);
        facade.TryShowCoinsMultiplyRewarded(second.Add);
        Assert.Equal(2, sdk.Calls.Count);
    }
}
