/*
 * Checks the course of a game from the first press through a win or loss to the reset, with the
 * coins it pays. The constructor adds the two managers and records events by name in raised; a
 * test raises events such as PointerDown and reads what followed. State lives in the static flags
 * of GameManager and in the preference store, where a win leaves RequestLevelIncreaseKey for the
 * next reset to use up.
 */
using Bobblenog;
using Engine;
using Engine.Storage;
using Game.Tests.Support;
using Quillfen;

namespace Game.Tests.Core;

public class GameFlowTests : GameTestBase
{
    /// <summary>
    /// The events of a reset in the order they must come. RequestLevelIncrease belongs to it only
    /// when the stored request is set.
    /// </summary>
    private static readonly string[] pipeline =
    {
        "BeforeDataReinitializationReset", "RequestLevelIncrease", "BeforeGenerationReset", "Generation",
        "AfterGenerationPreReset", "AfterGenerationReset", "AfterGenerationPostReset",
    };

    private readonly List<string> raised = new();
    private readonly GameManager game;
    private readonly CoinsManager coins;

    public GameFlowTests()
    {
        game = new GameObject("GameManager").AddComponent<GameManager>();
        coins = new GameObject("Coins").AddComponent<CoinsManager>();
        foreach (var e in EventsCatalogue.All.OfType<Event>())
        {
            var name = e.name;
            Action record = () => raised.Add(name);
            // The recorder is subscribed after the managers were added, and the newest handler
            // runs first. It therefore notes an event before a manager reacts, which puts a cause
            // ahead of its effects in raised.
            Subscribe(e, record);
        }
        // This event carries a number, so the loop over events without parameters does not record
        // it.
        Events.PlayerTriggeredMultiplier += m => raised.Add("PlayerTriggeredMultiplier");
    }

    /// <summary>
    /// A foreach variable cannot be assigned with +=, so the event is passed in here. The result
    /// can be dropped because + adds the handler to the event itself.
    /// </summary>
    private static void Subscribe(Event e, Action handler) => _ = e + handler;

    [Fact]
    public void TheResetPipelineRaisesItsEventsInOrderAndClearsTheFlags()
    {
        // The flags start as true so that the check at the end can see them being cleared.
        GameManager.isGameStarted = GameManager.isGameSucceed = GameManager.isResetAvailable = true;
        PrefsStore.SetBool(GameManager.RequestLevelIncreaseKey, true);

        Events.RequestForceReset.Call();

        Assert.Equal(new[] { "RequestForceReset" }.Concat(pipeline), raised);
        Assert.False(GameManager.isGameStarted || GameManager.isGameSucceed || GameManager.isGameLosed || GameManager.isResetAvailable);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AWinAdvancesTheLevelAtTheNextResetOnlyOnce(bool win, bool advances)
    {
        Events.PointerDown.Call();
        if (win) Events.PlayerTriggeredMultiplier.Call(2);
        else Events.PlayerBelowLevel.Call();
        // A win only stores a request; the level goes up at the next reset.
        Assert.DoesNotContain("RequestLevelIncrease", raised);

        Events.RequestForceReset.Call();
        Assert.Equal(advances, raised.Contains("RequestLevelIncrease"));

        // Emptying the list lets the second reset be judged alone: the first has used up the
        // request.
        raised.Clear();
        Events.RequestForceReset.Call();
        Assert.DoesNotContain("RequestLevelIncrease", raised);
    }

    [Fact]
    public void AWinSurvivesARestartOfTheApplication()
    {
        var folder = Directory.CreateTempSubdirectory("bobblenog-flow");
        var path = Path.Combine(folder.FullName, "prefs.db");
        try
        {
            // Closing the store and opening the same file again stands for the restart, so the
            // request must come from disk.
            using (var store = new SqlitePreferenceStore(path))
            {
                Prefs.Store = store;
                Events.PointerDown.Call();
                Events.PlayerTriggeredMultiplier.Call(3);
            }
            using (var reopened = new SqlitePreferenceStore(path))
            {
                Prefs.Store = reopened;
                raised.Clear();
                Events.RequestForceReset.Call();
                Assert.Contains("RequestLevelIncrease", raised);
                Assert.False(PrefsStore.GetBool(GameManager.RequestLevelIncreaseKey, false));
            }
        }
        finally
        {
            // The store is static, so later tests must not be left with one that is closed and
            // whose file is about to go.
            Prefs.Store = new MemoryPreferenceStore();
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void APressStartsOnceAndResetsOnlyAfterAnAnnouncedReset()
    {
        Events.PointerDown.Call();
        Events.PointerDown.Call();
        Assert.Equal(1, raised.Count(r => r == "GameStarted"));
        // The second press is recorded but starts nothing.
        Assert.Equal(new[] { "PointerDown", "GameStarted", "GamePostStarted", "PointerDown" }, raised);

        Events.PlayerBelowLevel.Call();
        Events.PointerDown.Call();
        // After a loss a press asks for no splash until ResetAvailable has been raised.
        Assert.DoesNotContain("RequestSplash", raised);

        Events.ResetAvailable.Call();
        Events.PointerDown.Call();
        Assert.Equal(1, raised.Count(r => r == "RequestSplash"));
        Events.RequestReset.Call();
        Assert.Equal(1, raised.Count(r => r == "RequestSplash"));
    }

    [Fact]
    public void TheFirstMultiplierZonePaysTheCollectedCoinsAndWins()
    {
        Events.PointerDown.Call();
        coins.IncreaseCoinsWithoutNotify(3);
        Events.PlayerTriggeredMultiplier.Call(4);
        // The game is already won, so this zone pays nothing: the total stays 3 x 4 = 12, of which
        // 12 - 3 = 9 come from the multiplier.
        Events.PlayerTriggeredMultiplier.Call(10);

        Assert.Equal(12, coins.GetCoinsCountOnLevel());
        Assert.Equal(12, coins.GetCoinsCount());
        Assert.Equal(3, coins.GetCoinsCountOnLevelWithoutMultiplier());
        Assert.Equal(9, coins.GetCoinsCountOnLevelOnlyMultiplier());
        Assert.Equal(1, raised.Count(r => r == "GameSucceed"));
        Assert.True(PrefsStore.GetBool(GameManager.RequestLevelIncreaseKey, false));
    }

    [Fact]
    public void CoinsAndTicketsStopAtTheEndsOfTheRangeInsteadOfWrapping()
    {
        Prefs.SetInt(CoinsManager.CoinsCountKey, int.MaxValue - 5);
        // Five more than fits, so the count stops at int.MaxValue.
        coins.IncreaseCoinsWithoutNotify(10);
        Assert.Equal(int.MaxValue, coins.GetCoinsCount());
        coins.MultiplyCoinsOnLevel(int.MaxValue);
        Assert.Equal((int.MaxValue, int.MaxValue), (coins.GetCoinsCount(), coins.GetCoinsCountOnLevel()));

        Prefs.SetInt(CoinsManager.CoinsCountKey, int.MinValue + 5);
        coins.DecreaseCoins(10);
        Assert.Equal(int.MinValue, coins.GetCoinsCount());
        coins.DecreaseCoinsWithoutNotify(int.MinValue);
        // The amount has no positive counterpart in an int, so it counts as int.MaxValue, and
        // int.MinValue + int.MaxValue is -1.
        Assert.Equal(-1, coins.GetCoinsCount());

        Prefs.SetInt(LuckyWheelTicketsManager.TicketsCountKey, int.MaxValue - 1);
        LuckyWheelTicketsManager.IncreaseTicketsWithoutNotifyUtil(3);
        Assert.Equal(int.MaxValue, LuckyWheelTicketsManager.GetTicketsCount());
    }

    [Fact]
    public void ALostAttemptIsNeitherPaidNorWonByAZoneReachedAfterwards()
    {
        Events.PointerDown.Call();
        coins.IncreaseCoinsWithoutNotify(5);
        Events.PlayerBelowLevel.Call();
        // The zone comes after the loss, so the 5 coins stay as they are and the multiplier
        // remains 1.
        Events.PlayerTriggeredMultiplier.Call(3);

        Assert.Equal(5, coins.GetCoinsCount());
        Assert.Equal(1, coins.GetCoinsMultiplierOnLevel());
        Assert.DoesNotContain("GameSucceed", raised);
        Assert.False(GameManager.isGameSucceed);
    }

    [Fact]
    public void PauseThenResumeLeavesTheTimeScaleAtOne()
    {
        // Starting from 0.3 shows that resuming sets the scale to 1 instead of bringing back the
        // earlier value.
        Time.TimeScale = 0.3f;
        GameManager.PauseGame();
        Assert.Equal(0f, Time.TimeScale);
        GameManager.ResumeGame();
        Assert.Equal(1f, Time.TimeScale);
    }
}
