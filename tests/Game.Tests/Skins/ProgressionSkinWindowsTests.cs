/*
 * Plays a level through to the success screen and the claim window behind it.
 * WinTheLevelThatFillsTheBar saves the progress, starts the game and wins; the tests then let time
 * pass, click objects found by name and read the labels, the managers and the raised events.
 * RequestSplash marks the way out of the level: a claim or a refusal leads to it, an advert that
 * was not watched does not. A separate theory checks the percent labels.
 */
using Bobblenog;
using Bobblenog.UI;
using Engine;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Support;
using Quillfen;

namespace Game.Tests.Skins;

/// <summary>A won level fills the next progression skin's picture on the success screen; the win that fills it opens the claim window.</summary>
public sealed class ProgressionSkinWindowsTests : GameSessionFixture
{
    /// <summary>
    /// Truncated cuts and Rounded rounds, so 2/3 reads 66% or 67% and 0.999 reads 99% or 100%. The
    /// floats 0.7 and 0.29 are stored slightly below their decimal values, so a cut without
    /// allowance for that could lose a whole percent.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%", "0%")]
    [InlineData(1f / 3, "33%", "33%")]
    [InlineData(2f / 3, "66%", "67%")]
    [InlineData(0.7f, "70%", "70%")]
    [InlineData(0.29f, "29%", "29%")]
    [InlineData(0.999f, "99%", "100%")]
    [InlineData(1f, "100%", "100%")]
    public void PercentLabelsReadTheShareWithoutFloatError(float progress, string truncated, string rounded)
    {
        Assert.Equal(truncated, SkinProgressLabel.Truncated(progress));
        Assert.Equal(rounded, SkinProgressLabel.Rounded(progress));
    }

    private static ProgressionSkinManager Progression => ProgressionSkinManager.GetInstance()!;

    /// <summary>Starts the game with a progression skin of three levels two wins along, and wins the level.</summary>
    private void WinTheLevelThatFillsTheBar(int skinHash = 7)
    {
        // The progress has to be saved before StartGame, as the managers pick it up when they
        // start.
        Prefs.SetInt(ProgressionSkinManager.LevelsCountForProgressionUnlockKey, 2);
        // Marking both migrations as done keeps the start from moving the skin id saved below.
        PrefsStore.SetBool(ProgressionSkinManager.ProgressionSkinsUpgradeV1Key, true);
        PrefsStore.SetBool(ProgressionSkinManager.ProgressionSkinsUpgradeV2Key, true);
        Prefs.SetInt(ProgressionSkinManager.NextProgressionSkinIndexKey, skinHash);
        StartGame();
        host.RunSeconds(1f);
        Tap();
        Events.PlayerTriggeredMultiplier.Call(2);
    }

    private static Text Percentage => Find("Success").Transform.Find("Card")!.Find("SkinProgress")!.Find("Percentage")!.GameObject.GetComponent<Text>()!;

    [Fact]
    public void TheWinThatFillsTheBarOpensTheClaimWindowAndAClaimWearsTheSkin()
    {
        WinTheLevelThatFillsTheBar();
        host.RunSeconds(1.2f);
        Assert.True(Find("Success").ActiveSelf);
        // The label still shows the share before this win, 2/3 cut to 66%; it reads 100% after the
        // continue.
        Assert.Equal("66%", Percentage.text);

        // The continue waits for the claim window.
        Click(Find("Success").Transform.Find("Card")!.Find("Button")!.GameObject);
        host.RunSeconds(2f);
        Assert.DoesNotContain("RequestSplash", raised);
        Assert.Equal("100%", Percentage.text);
        Assert.False(Find("Success").ActiveSelf);
        var window = Find("ProgressionSkinUnlocked");
        Assert.True(window.ActiveSelf);
        Assert.True(window.Transform.Find("Card")!.Find("Button")!.Find("Face")!.Find("NoAds")!.GameObject.ActiveSelf);

        Click(window.Transform.Find("Card")!.Find("Button")!.GameObject);
        // The skin is worn as soon as the button is clicked, before another frame runs; the head
        // on the player is checked after the level has moved on.
        Assert.Equal(7, SkinManager.GetInstance()!.GetCurrentSkinHash());
        host.RunSeconds(3f);
        Assert.Single(raised, "RequestSplash");
        Assert.Equal("Head.Robot", Player.GameObject.GetComponentsInChildren<HeadModel>().Single().GameObject.Name);
        // The filled bar has passed the offer on to skin 8, with no wins counted towards it yet.
        Assert.Equal((8, 0), (Progression.GetNextSkinToUnlockHash(), Progression.GetPassedLevelsCount()));
        Assert.False(window.ActiveSelf);
    }

    [Fact]
    public void ADeclinedSkinIsLeftLockedAndTheNextLevelOffersTheFollowingOne()
    {
        WinTheLevelThatFillsTheBar();
        // Nobody clicks the continue here: the claim window opens by itself within this time.
        host.RunSeconds(3.5f);
        var window = Find("ProgressionSkinUnlocked");
        Assert.True(window.ActiveSelf);
        host.RunSeconds(3.5f);

        Click(window.Transform.Find("Card")!.Find("NoThanks")!.GameObject);
        host.RunSeconds(3f);

        Assert.Single(raised, "RequestSplash");
        Assert.False(SkinManager.GetInstance()!.IsSkinUnlockedByHash(7));
        Assert.Equal(0, SkinManager.GetInstance()!.GetCurrentSkinHash());
        // The offer moves on because of the win, not the claim, so a refused skin loses its turn
        // but stays locked.
        Assert.Equal(8, Progression.GetNextSkinToUnlockHash());
    }

    [Fact]
    public void ASkinThatNeedsAnAdvertIsNotGivenWithoutOneAndItsButtonWorksAgain()
    {
        // Skin 8 also takes three levels, so the two saved wins again leave one to fill the bar.
        WinTheLevelThatFillsTheBar(skinHash: 8);
        host.RunSeconds(3.5f);
        var window = Find("ProgressionSkinUnlocked");
        var get = window.Transform.Find("Card")!.Find("Button")!;
        Assert.True(get.Find("Face")!.Find("Ads")!.GameObject.ActiveSelf);
        Assert.False(get.Find("Face")!.Find("NoAds")!.GameObject.ActiveSelf);

        // Without the advertising library no rewarded advert is ready: nothing is granted, the window stays.
        Click(get.GameObject);
        host.RunSeconds(1f);
        Assert.False(SkinManager.GetInstance()!.IsSkinUnlockedByHash(8));
        Assert.True(window.ActiveSelf);
        // The pressed flag has to be down again, or the player would be left in a window whose
        // buttons no longer answer.
        Assert.False(window.GetComponent<ProgressionSkinUnlocked>()!.isOneOfTheButtonsPressed);
        Assert.DoesNotContain("RequestSplash", raised);
    }
}
