using Bobblenog;
using Bobblenog.UI;
using Engine;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Support;
using Quillfen;
using Quillfen.UI;

namespace Game.Tests.Skins;

/// <summary>The progression skin's window of the layouts that hand over to it, after a win on the layout with the arrow on every win.</summary>
public sealed class ProgressionSkinUnlockV2Tests : GameSessionFixture
{
    private static ProgressionSkinUnlockV2 Window => Find("ProgressionSkinUnlockV2").GetComponent<ProgressionSkinUnlockV2>()!;

    private static string Percentage => Find("ProgressionSkinUnlockV2").Transform.Find("Card/Bar/Percentage")!.GameObject.GetComponent<Text>()!.text;

    /// <summary>A won level with the skin <paramref name="skinHash"/> next, <paramref name="passed"/> wins along, handed over to the window.</summary>
    private void WinAndHandOver(int skinHash, int passed)
    {
        ScreenLayouts.success = SuccessLayoutKind.SuccessV5;
        PrefsStore.SetBool(ProgressionSkinManager.ProgressionSkinsUpgradeV1Key, true);
        PrefsStore.SetBool(ProgressionSkinManager.ProgressionSkinsUpgradeV2Key, true);
        Prefs.SetInt(ProgressionSkinManager.NextProgressionSkinIndexKey, skinHash);
        Prefs.SetInt(ProgressionSkinManager.LevelsCountForProgressionUnlockKey, passed);
        StartGame();
        host.RunSeconds(1f);
        Events.GameSucceed.Call();
        host.RunSeconds(3f);
        // The layout collects the coins first (1.5 s), then hands over; the window's bar and buttons take 2 s more.
        Click(Find("SuccessV5").Transform.Find("Card/" + AutoplayPilot.ResultButtonName)!.GameObject);
        host.RunSeconds(5f);
        Assert.True(Window.IsShown());
    }

    /// <summary>The shown button that pilots press: the continue, or the claim.</summary>
    private static GameObject ShownResultButton() =>
        Find("ProgressionSkinUnlockV2").Transform.Find("Card")!.Children
            .Select(c => c.GameObject).Single(o => o.ActiveSelf && o.Name == AutoplayPilot.ResultButtonName);

    private static IEnumerable<string> ShownButtons() =>
        Find("ProgressionSkinUnlockV2").Transform.Find("Card")!.Children
            .Where(c => c.GameObject.ActiveSelf && c.GameObject.GetComponent<BaseButton>() is not null)
            .Select(c => c.GameObject.GetComponentInChildren<Text>()!.text);

    [Fact]
    public void AStepAlongTheBarOfASkinWithoutAdvertsOffersTheContinueAlone()
    {
        WinAndHandOver(skinHash: 7, passed: 0);
        Assert.Same(Window.stateWithoutAdsProgression, Window.currentState);
        Assert.Equal("33%", Percentage);
        Assert.Equal(new[] { "CONTINUE" }, ShownButtons());

        Click(ShownResultButton());
        host.RunSeconds(3f);
        Assert.Single(raised, "RequestSplash");
        Assert.Equal(0, SkinManager.GetInstance()!.GetCurrentSkinHash());
    }

    [Fact]
    public void TheWinThatFillsTheBarOffersTheClaimAndTheClaimWearsTheSkin()
    {
        WinAndHandOver(skinHash: 7, passed: 2);
        Assert.Same(Window.stateWithoutAdsClaim, Window.currentState);
        Assert.Equal("100%", Percentage);
        Assert.Equal(new[] { "GET IT!", "NO, THANKS" }, ShownButtons());

        var get = ShownResultButton();
        Assert.True(get.GetComponent<BaseButton>()!.IsInteractable());
        Click(get);
        Assert.False(Window.canClickButton);
        host.RunSeconds(3f);
        Assert.Equal(7, SkinManager.GetInstance()!.GetCurrentSkinHash());
        Assert.Single(raised, "RequestSplash");
    }

    [Fact]
    public void ASkinThatNeedsAdvertsOffersAStepForOneAndAnAdvertNotWatchedChangesNothing()
    {
        WinAndHandOver(skinHash: 8, passed: 0);
        Assert.Same(Window.stateWithAdsProgression, Window.currentState);
        Assert.Equal(new[] { "+1 STEP", "CONTINUE" }, ShownButtons());

        // Without the advertising library no rewarded advert is ready: the bar stays and the buttons work again.
        Click(Find("ProgressionSkinUnlockV2").Transform.Find("Card/Step")!.GameObject);
        host.RunSeconds(1f);
        Assert.True(Window.canClickButton);
        Assert.Equal(0, ProgressionSkinManager.GetInstance()!.GetPassedLevelsCount());
        Assert.Same(Window.stateWithAdsProgression, Window.currentState);
        Assert.DoesNotContain("RequestSplash", raised);
    }
}
