/*
 * Checks that each success layout shows the multiplier and the reward, and that its button leads
 * on exactly once. StartWith picks the layout, starts the game, optionally unlocks the progression
 * skins, and plants the level's coins; a test then raises the win itself instead of racing. The
 * button's outcome is read from heard, which records the skin windows and the request for the next
 * level. Which of them comes depends on the layout and on whether a skin is left to unlock.
 */
using Bobblenog;
using Bobblenog.UI;
using Engine;
using Engine.Storage;
using Game.Tests.Support;
using Quillfen;

namespace Game.Tests.Screens;

/// <summary>Each layout of the won level's screen, built into the scene in place of the main one.</summary>
public class SuccessLayoutsTests : GameSessionFixture
{
    private readonly List<string> heard = new();

    /// <summary>
    /// The order matters: the layout is chosen before the scene is built, while the managers asked
    /// for below exist only after the start.
    /// </summary>
    private void StartWith(SuccessLayoutKind kind, bool allSkinsUnlocked)
    {
        ScreenLayouts.success = kind;
        StartGame();
        if (allSkinsUnlocked)
        {
            var progression = ProgressionSkinManager.GetInstance()!;
            // Storing every hash that progression can give leaves no next skin, which is what
            // sends the V2, V3 and V5 layouts straight to the next level.
            PrefsStore.SetArray(ProgressionSkinManager.UnlockedProgressionSkinsKey, progression.CalculateAllNeededSkinHashesToUnlock().ToArray());
        }
        host.RunSeconds(1f);
        // Listening starts after the first second, so events of the start-up itself do not get
        // into the list.
        Events.RequestProgressionSkinUnlockUI_V2 += () => heard.Add("skin unlock");
        Events.RequestProgressionSkinUnlockedUI += () => heard.Add("skin unlocked");
        Events.RequestSplash += () => heard.Add("next level");
        var coins = CoinsManager.GetInstance()!;
        // No race is run, so the coins are planted: 30 on the level at ×3 means 10 picked up and
        // 20 added by the multiplier.
        coins.coinsCountOnLevel = 30;
        coins.coinsMultiplierOnLevel = 3;
    }

    /// <summary>
    /// The screen's object bears the name of its enum value, and its button the name that the
    /// autoplay pilot presses, so renaming either breaks this lookup.
    /// </summary>
    private static GameObject ResultButton(SuccessLayoutKind kind) =>
        Find(kind.ToString()).Transform.Find("Card")!.Find(AutoplayPilot.ResultButtonName)!.GameObject;

    [Theory]
    [InlineData(SuccessLayoutKind.Success, false, "next level")]
    [InlineData(SuccessLayoutKind.SuccessV2, false, "skin unlock")]
    [InlineData(SuccessLayoutKind.SuccessV2, true, "next level")]
    [InlineData(SuccessLayoutKind.SuccessV3, false, "skin unlock")]
    [InlineData(SuccessLayoutKind.SuccessV3, true, "next level")]
    [InlineData(SuccessLayoutKind.SuccessV4, false, "next level")]
    [InlineData(SuccessLayoutKind.SuccessV5, false, "skin unlock")]
    [InlineData(SuccessLayoutKind.SuccessV5, true, "next level")]
    public void EachLayoutShowsTheWinAndItsButtonLeadsOnOnce(SuccessLayoutKind kind, bool allSkinsUnlocked, string next)
    {
        StartWith(kind, allSkinsUnlocked);
        Events.GameSucceed.Call();
        host.RunSeconds(3f);
        var screen = Find(kind.ToString()).GetComponent<SuccessLayout>()!;
        Assert.True(screen.IsShown());
        Assert.Equal("×3", screen.multiplierText!.text);
        // The reward shown is the part the multiplier added, 30 - 30 / 3 = 20, not the total.
        Assert.Equal("20", Find(kind.ToString()).Transform.Find("Card")!.Find("Reward")!.Find("Coins")!.GameObject.GetComponent<Engine.UI.Text>()!.text);

        // A double click is one press.
        Click(ResultButton(kind));
        Click(ResultButton(kind));
        host.RunSeconds(4f);
        // The list is compared whole, so a second press that got through would show up as a second
        // entry.
        Assert.Equal(new[] { next }, heard);
        // Leaving for the skin window hides the screen; the next level hides it with its build.
        Assert.False(screen.IsShown());
    }

    [Fact]
    public void TheLayoutWithTheRankingRecordsEveryWinAndGoesOnWhenNoPlaceWasGained()
    {
        StartWith(SuccessLayoutKind.SuccessV2, allSkinsUnlocked: true);
        Assert.False(ScreenLayouts.HasMultiplayerLeaderboard);
        Prefs.SetInt(LeaderBoardManager.LeaderboardPlayerValueKey, 100);
        Events.GameSucceed.Call();
        host.RunSeconds(3f);
        // The 20 coins are added to the stored 100 as the win is shown, before any press, so
        // leaving early loses nothing. The card still reads 100 and moves to 120 only after the
        // button.
        Assert.Equal(120, Prefs.GetInt(LeaderBoardManager.LeaderboardPlayerValueKey, 0));
        Assert.Equal("100", Find("PlayerCard").GetComponent<PlayerLeaderboardCard>()!.playerValueText.text);
        Click(ResultButton(SuccessLayoutKind.SuccessV2));
        host.RunSeconds(4f);
        Assert.Equal("120", Find("PlayerCard").GetComponent<PlayerLeaderboardCard>()!.playerValueText.text);
        Assert.Equal(new[] { "next level" }, heard);
    }

    [Fact]
    public void TheLayoutThatTheRankingHandsOverToLeadsToTheSkinWindowWhenThisWinUnlockedASkin()
    {
        StartWith(SuccessLayoutKind.SuccessV4, allSkinsUnlocked: false);
        var progression = ProgressionSkinManager.GetInstance()!;
        // The counter is set one level short, so the current win is the one that completes the
        // skin.
        Prefs.SetInt(ProgressionSkinManager.LevelsCountForProgressionUnlockKey, progression.GetNextSkinToUnlockSettings().levelsNeededToUnlock - 1);
        Assert.True(progression.HasSkinUnlockedOnCurrentLevel());
        // This event shows the success screen directly, in place of GameSucceed, as when another
        // window hands over to it.
        Events.RequestSuccessUIShow.Call();
        host.RunSeconds(3f);
        Click(ResultButton(SuccessLayoutKind.SuccessV4));
        host.RunSeconds(2f);
        // "skin unlocked" is the window for a finished skin; "skin unlock", which other layouts
        // lead to, is a different event.
        Assert.Equal(new[] { "skin unlocked" }, heard);
        Assert.False(Find("SuccessV4").ActiveSelf);
    }
}
