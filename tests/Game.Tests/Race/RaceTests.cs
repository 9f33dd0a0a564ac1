using System.Numerics;
using Bobblenog;
using Engine;
using Engine.Storage;
using Game.Tests.Support;
using Quillfen.UI;

namespace Game.Tests.Race;

public class RaceTests : GameSessionFixture
{
    [Fact]
    public void APlayerWinsALevelAndTheNextOneIsBuiltUnderTheSplash()
    {
        StartGame();
        host.RunSeconds(1f);
        Assert.Equal(1, LevelsManager.GetLevel());
        var firstCourse = GenerationManager.spawnedLevel!;

        Tap();
        Assert.Single(raised, "GameStarted");
        Assert.True(RaceUntilOver(90f), $"the race did not end; the head reached x {Player.GetPositionX():F1}");
        Assert.True(GameManager.IsGameSucceed());
        Assert.Contains("CoinPickUp", raised);
        Assert.Contains("PlayerTriggeredFinish", raised);
        var coins = CoinsManager.GetInstance()!;
        int multiplier = coins.GetCoinsMultiplierOnLevel();
        Assert.Contains("Multiplier" + multiplier, raised);
        Assert.True(multiplier >= 2);
        Assert.Equal(coins.GetCoinsCountOnLevelWithoutMultiplier() * multiplier, coins.GetCoinsCountOnLevel());
        Assert.Equal(coins.GetCoinsCountOnLevel(), coins.GetCoinsCount());
        Assert.Equal(1, LevelsManager.GetLevel());

        // The success screen's continue collects the coins, then asks for the next level once, however often it is pressed.
        host.RunSeconds(3f);
        var next = Find("Success").Transform.Find("Card")!.Find("Button")!.GameObject;
        Click(next);
        Click(next);
        host.RunSeconds(1.6f);
        Assert.Single(raised, "RequestSplash");
        host.RunSeconds(2f);

        Assert.Equal(2, LevelsManager.GetLevel());
        Assert.Equal(1, LevelsManager.GetLevelIndex());
        Assert.NotSame(firstCourse, GenerationManager.spawnedLevel);
        Assert.True(firstCourse.IsDestroyed);
        Assert.False(GameManager.IsGameStarted());
        Assert.False(Find("Success").ActiveSelf);
    }

    [Fact]
    public void PressesDoNotReachTheGameWhileTheSplashCoversIt()
    {
        StartGame();
        host.RunFrame();
        Tap();
        Assert.DoesNotContain("GameStarted", raised);
        var center = new System.Numerics.Vector2(Engine.Screen.Width / 2f, Engine.Screen.Height / 2f);
        host.PointerDown(center);
        host.RunFrames(2);
        host.PointerUp();
        host.RunFrame();
        Assert.DoesNotContain("GameStarted", raised);

        host.RunSeconds(1f);
        Tap();
        Assert.Contains("GameStarted", raised);
    }

    [Fact]
    public void ASteadyRaceFrameAllocatesNothingOfTheGamesOwn()
    {
        // A race against every rival, all hopping by the rivals' rules: mouths, slides, shouts and their
        // sounds, coins, triggers.
        Engine.GameRandom.Seed(3);
        Prefs.SetInt(ISoundManager.SoundKey, 1);
        SkipTutorial();
        GameStartup.Start(PilotMode.Autoplay);
        Assert.True(host.RunUntil(() => GameManager.IsGameStarted(), 10 * 60));
        // Pools and lists grow to what the race needs in its first seconds; from then on nothing should.
        host.RunSeconds(6f);
        // Coins stay on the course and their triggers keep firing, but none is taken: a pick-up writes
        // the balance to the preference store at once, which is a write, not a frame's work. The coin
        // pictures and "+1"s of the last pick-ups fly and fade for a second, then wait in their pools.
        foreach (var coin in Engine.Component.FindObjectsOfType<Coin>()) coin.canBePickUpped = false;
        host.RunSeconds(1f);
        var world = Engine.Physics.PhysicsWorld.Instance;
        // Five seconds of the course itself, before anyone reaches the finish and its props pop.
        const int frames = 300;
        long before = GC.GetAllocatedBytesForCurrentThread();
        long libraryBefore = world.BytesAllocatedInLibraryStep;
        host.RunFrames(frames);
        long total = GC.GetAllocatedBytesForCurrentThread() - before;
        long library = world.BytesAllocatedInLibraryStep - libraryBefore;
        Assert.True(GameManager.IsGameStarted() && !GameManager.IsGameSucceed() && !GameManager.IsGameLosed(), "the race ended inside the measured frames");
        Assert.True(total - library == 0, $"the game allocated {(total - library) / (double)frames:F1} bytes a frame (the physics library {library / (double)frames:F1})");
        Assert.True(total / frames <= 400, $"a race frame allocated {total / frames} bytes, {library / frames} of them in the physics library");
    }

    [Fact]
    public void FallingOffTheCourseLosesTheAttempt()
    {
        StartGame();
        host.RunSeconds(1f);
        Tap();
        // Off the back of the start area there is nothing to land on.
        Player.Teleport(new Vector2(-60f, 5f));
        host.RunSeconds(7f);

        Assert.True(GameManager.IsGameLosed());
        Assert.Single(raised, "GameLosed");
        Assert.True(Find("Lose").ActiveSelf);
        var next = Find("Lose").Transform.Find("Button")!.GameObject;
        Click(next);
        Click(next);
        Assert.Single(raised, "RequestSplash");
        host.RunSeconds(2f);
        Assert.Equal(1, LevelsManager.GetLevel());
        Assert.False(GameManager.IsGameLosed());
    }

    [Fact]
    public void TheBalanceAndTheLevelSurviveARestart()
    {
        var folder = Directory.CreateTempSubdirectory("bobblenog-restart");
        string path = Path.Combine(folder.FullName, "prefs.db");
        try
        {
            int balance;
            using (var store = new SqlitePreferenceStore(path))
            {
                Prefs.Store = store;
                StartGame();
                host.RunSeconds(1f);
                Tap();
                Assert.True(RaceUntilOver(90f));
                balance = CoinsManager.GetInstance()!.GetCoinsCount();
                Assert.True(balance > 0);
            }

            Engine.Hosting.EngineState.ResetAll();
            using (var reopened = new SqlitePreferenceStore(path))
            {
                Prefs.Store = reopened;
                StartGame();
                Assert.Equal(balance, CoinsManager.GetInstance()!.GetCoinsCount());
                // The win was not yet carried over when the game closed: the first reset of the new run does it.
                Assert.Equal(2, LevelsManager.GetLevel());
            }
        }
        finally
        {
            Prefs.Store = new MemoryPreferenceStore();
            folder.Delete(recursive: true);
        }
    }
}
