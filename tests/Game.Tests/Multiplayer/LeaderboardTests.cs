using Bobblenog;
using Bobblenog.UI;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Support;
using Quillfen;

namespace Game.Tests.Multiplayer;

/// <summary>The ranking after a won multiplayer race, and its hand-over to the success screen.</summary>
public class LeaderboardTests : GameSessionFixture
{
    private static LeaderBoardManager Board => LeaderBoardManager.GetInstance()!;

    /// <summary>The player crosses first: the race is won at the first place.</summary>
    private static void WinFirst(int finishCoins, int multiplier)
    {
        var race = MultiplayerManager.GetInstance()!;
        race.characters.Remove(Player);
        race.characters.Insert(0, Player);
        Events.PlayerTriggeredFinish.Call();
        var coins = CoinsManager.GetInstance()!;
        coins.coinsCountOnLevel = finishCoins;
        coins.coinsMultiplierOnLevel = multiplier;
    }

    [Fact]
    public void AWinMovesTheRankUpAndTheArrowsMultiplierMultipliesTheGain()
    {
        StartMultiplayerRace();
        WinFirst(finishCoins: 60, multiplier: 3);
        Board.IncreasePlayerPlace();
        int delta = Board.GetPlaceDelta();
        Assert.InRange(delta, 10, 24);
        Assert.Equal((15000, 15000 - delta), (Board.GetPlayerFromPlace(), Board.GetPlayerToPlace()));
        Assert.Equal((0f, 40f), (Board.GetPlayerValueFrom(), LeaderBoardManager.GetPlayerValueTo()));

        Board.MultiplyPlayerPlace(3);
        Assert.Equal(15000 - 3 * delta, Prefs.GetInt(LeaderBoardManager.LeaderboardKey, 0));
        Assert.Equal(120, Prefs.GetInt(LeaderBoardManager.LeaderboardPlayerValueKey, 0));
        // The screen's from and to still describe the whole race.
        Assert.Equal((15000, 15000 - 3 * delta), (Board.GetPlayerFromPlace(), Board.GetPlayerToPlace()));
        Assert.Equal((0f, 120f), (Board.GetPlayerValueFrom(), LeaderBoardManager.GetPlayerValueTo()));
    }

    [Fact]
    public void ARaceFinishedBehindARivalGainsNoPlaceButKeepsItsPointsAndBotPointsStayOrdered()
    {
        StartMultiplayerRace();
        Events.PlayerTriggeredFinish.Call();
        var coins = CoinsManager.GetInstance()!;
        coins.coinsCountOnLevel = 20;
        coins.coinsMultiplierOnLevel = 2;
        Prefs.SetInt(LeaderBoardManager.LeaderboardPlayerValueKey, 500);
        Assert.False(MultiplayerManager.IsPlayerWin());
        // The ranking records the race as it starts showing.
        Events.GameSucceed.Call();
        Assert.Equal((0, 15000), (Board.GetPlaceDelta(), Board.GetPlayerToPlace()));
        Assert.Equal(510f, LeaderBoardManager.GetPlayerValueTo());
        // No places gained: the bots around still read as ranked, better ranks with more points, none below 0.
        Assert.True(Board.CalculateValueByPlace(14990) > Board.CalculateValueByPlace(14995));
        Assert.True(Board.CalculateValueByPlace(15005) < 500f);
        Assert.Equal(0f, Board.CalculateValueByPlace(20000));

        // The list does not scroll, but the player's card counts up to its new points.
        host.RunSeconds(3f);
        var player = Find("PlayerCard").GetComponent<PlayerLeaderboardCard>()!;
        Assert.Equal(("#15000", "510"), (player.leaderboardPlaceText.text, player.playerValueText.text));
    }

    [Fact]
    public void TheRankingShowsAfterAWonRaceThenHandsOverToTheSuccessScreenOnce()
    {
        PrefsStore.SetBool(TutorialManager.TutorialPopUpShownKey, true);
        Prefs.SetString(FakePlayerNameManager.FakePlayerNameKey, "Zed");
        StartMultiplayerRace();
        WinFirst(finishCoins: 30, multiplier: 2);
        int handOvers = 0;
        Events.RequestSuccessUIShow += () => handOvers++;
        Events.GameSucceed.Call();
        host.RunSeconds(1.5f);
        Assert.True(Find("MultiplayerLeaderboard").ActiveSelf);
        Assert.False(Find("Success").ActiveSelf);

        var player = Find("PlayerCard").GetComponent<PlayerLeaderboardCard>()!;
        Assert.Equal("Zed", player.playerNameText.text);
        // Ranks are zero-padded to the starting rank's five digits.
        Assert.Equal("#15000", player.leaderboardPlaceText.text);
        Assert.Equal("#00042", player.GetPlaceText(42));
        var list = Find("List").GetComponent<Leaderboard>()!;
        AssertRanksFollowDownTheList(list);
        // The window is covered from its top to its bottom.
        var area = list.visionArea;
        Assert.Contains(list.retrievedBotCards, c => c.IsFullyAboveVisionArea(area) || c.GetCardTopPosition() >= area.anchoredPosition.Y + area.sizeDelta.Y / 2);
        Assert.Contains(list.retrievedBotCards, c => c.IsFullyBellowVisionArea(area) || c.GetCardBottomPosition() <= area.anchoredPosition.Y - area.sizeDelta.Y / 2);

        host.RunSeconds(4f);
        Assert.Equal(player.GetPlaceText(Board.GetPlayerToPlace()), player.leaderboardPlaceText.text);
        Assert.Equal("15", player.playerValueText.text);
        AssertRanksFollowDownTheList(list);

        var next = Find("MultiplayerLeaderboard").Transform.Find("Card")!.Find(AutoplayPilot.ResultButtonName)!.GameObject;
        Click(next);
        Click(next);
        host.RunSeconds(1f);
        Assert.Equal(1, handOvers);
        Assert.False(Find("MultiplayerLeaderboard").ActiveSelf);
        Assert.True(Find("Success").ActiveSelf);
    }

    /// <summary>Every card in use, the player's among them, holds the rank one below the card above it.</summary>
    private static void AssertRanksFollowDownTheList(Leaderboard list)
    {
        var cards = list.retrievedBotCards.Cast<ILeaderboardCard>().Append(list.playerLeaderboardCard)
            .OrderByDescending(c => c.GetAnchoredPositionY()).ToList();
        for (int i = 1; i < cards.Count; i++)
        {
            Assert.Equal(cards[i - 1].GetLeaderboardPlace() + 1, cards[i].GetLeaderboardPlace());
            Assert.Equal(cards[i - 1].GetCardBottomPosition(), cards[i].GetCardTopPosition(), 1);
        }
    }
}
