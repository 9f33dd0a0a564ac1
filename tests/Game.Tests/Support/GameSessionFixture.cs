using System.Numerics;
using Bobblenog;
using Engine;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Quillfen;

namespace Game.Tests.Support;

/// <summary>The whole game, started as the program starts it, driven headless with the player's own inputs.</summary>
public abstract class GameSessionFixture : GameTestBase
{
    protected readonly HeadlessHost host = new();
    protected readonly List<string> raised = new();

    /// <summary>The game as a returning player starts it, past the first run's tutorial unless <paramref name="isFirstRun"/>.</summary>
    protected void StartGame(Engine.Platform.AdSdkStandIn? advertisingLibrary = null, bool isFirstRun = false)
    {
        if (!isFirstRun) SkipTutorial();
        GameStartup.Start(advertisingLibrary: advertisingLibrary);
        foreach (var name in new[] { "GameStarted", "GameSucceed", "GameLosed", "RequestSplash", "RequestForceReset", "PlayerTriggeredFinish" })
        {
            var e = (Event)typeof(Events).GetField(name)!.GetValue(null)!;
            _ = e + (() => raised.Add(name));
        }
        Events.CoinPickUp += (_, _) => raised.Add("CoinPickUp");
        Events.PlayerTriggeredMultiplier += m => raised.Add("Multiplier" + m);
    }

    /// <summary>The game started, then a multiplayer race with the race key, run through its countdown.</summary>
    protected void StartMultiplayerRace()
    {
        StartGame();
        host.RunSeconds(1f);
        host.KeyDown(Key.R);
        host.RunFrame();
        host.KeyUp(Key.R);
        Assert.True(host.RunUntil(GameManager.IsGameStarted, 5 * 60), "the countdown never started the race");
    }

    /// <summary>Marks the first run's tutorial as seen, so the game starts straight on the level.</summary>
    protected static void SkipTutorial() => PrefsStore.SetBool(TutorialManager.TutorialPopUpShownKey, true);

    protected static Player Player => PlayerManager.s_player!;

    /// <summary>A short press of the space bar: the same path as a press on the input surface.</summary>
    protected void Tap()
    {
        host.KeyDown(Key.Space);
        host.RunFrames(4);
        host.KeyUp(Key.Space);
        host.RunFrame();
    }

    /// <summary>Rolls with a hop every 1.5 s until the attempt ends or time runs out.</summary>
    protected bool RaceUntilOver(float seconds)
    {
        for (int frame = 0; frame < seconds * 60; frame++)
        {
            if (GameManager.IsGameSucceed() || GameManager.IsGameLosed()) return true;
            if (frame % 90 == 0) host.KeyDown(Key.Space);
            if (frame % 90 == 8) host.KeyUp(Key.Space);
            host.RunFrame();
        }
        host.KeyUp(Key.Space);
        return GameManager.IsGameSucceed() || GameManager.IsGameLosed();
    }

    /// <summary>Clicks a UI element with the pointer, where it is drawn.</summary>
    protected void Click(GameObject element)
    {
        var rect = element.GetComponent<RectTransform>()!;
        var canvas = rect.GetComponentInParent<Canvas>(includeInactive: true)!;
        var screen = canvas.CanvasToScreen(rect.GetCanvasRect().Center);
        host.PointerDown(screen);
        host.RunFrames(2);
        host.PointerUp();
        host.RunFrame();
    }

    protected static GameObject Find(string name) =>
        FindIn(SceneManager.ActiveScene.Roots, name) ?? throw new InvalidOperationException($"No object named '{name}'.");

    private static GameObject? FindIn(IEnumerable<GameObject> objects, string name)
    {
        foreach (var o in objects)
        {
            if (o.Name == name) return o;
            if (FindIn(o.Transform.Children.Select(c => c.GameObject), name) is { } found) return found;
        }
        return null;
    }
}
