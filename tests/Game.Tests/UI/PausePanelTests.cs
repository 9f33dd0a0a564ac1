/*
 * Drives the pause panel as a player would, with the Esc key and clicks on its buttons, in a race
 * that is already running. StartRace gets the race going, PressEscape opens or closes the panel,
 * and the tests then look at the time scale, the player, the music and the events the fixture
 * records in raised.
 */
using Bobblenog;
using Bobblenog.UI;
using Engine;
using Engine.Input;
using Game.Tests.Support;

namespace Game.Tests.UI;

public class PausePanelTests : GameSessionFixture
{
    /// <summary>
    /// The 20 extra frames give the panel time to open or close, so callers can check ActiveSelf
    /// straight away. They pass even while the time scale is 0.
    /// </summary>
    private void PressEscape()
    {
        host.KeyDown(Key.Escape);
        host.RunFrame();
        host.KeyUp(Key.Escape);
        host.RunFrames(20);
    }

    /// <summary>
    /// Searching below the panel's card keeps a button of the same name elsewhere in the scene from
    /// being found.
    /// </summary>
    private static GameObject Button(string name) => Find("PausePanel").Transform.Find("Card")!.Find(name)!.GameObject;

    private void StartRace()
    {
        StartGame();
        host.RunSeconds(1f);
        Tap();
        host.RunSeconds(2f);
        Assert.True(GameManager.IsGameStarted());
    }

    [Fact]
    public void EscStopsTheRaceUnderThePanelUntilEscOrResume()
    {
        StartRace();

        PressEscape();
        Assert.True(Find("PausePanel").ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        float x = Player.GetPositionX();
        // The race's music waits where it was.
        var music = Find("Music").GetComponent<Engine.Audio.AudioSource>()!;
        float heard = music.Time;
        // Neither time nor presses reach the race: the panel covers the input surface.
        Tap();
        host.RunSeconds(1f);
        Assert.Equal(x, Player.GetPositionX());
        Assert.Equal(heard, music.Time);
        Assert.False(Application.QuitRequested);

        PressEscape();
        Assert.False(Find("PausePanel").ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        host.RunSeconds(0.5f);
        Assert.NotEqual(x, Player.GetPositionX());
        Assert.NotEqual(heard, music.Time);

        PressEscape();
        Click(Button("Resume"));
        host.RunFrames(20);
        Assert.False(Find("PausePanel").ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        PressEscape();
        Click(Button("Quit"));
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void RestartBuildsTheSameLevelAgainAsARetryDoes()
    {
        StartRace();
        var course = GenerationManager.spawnedLevel!;
        // Starting the race has already recorded events, and the check below compares the whole
        // list.
        raised.Clear();

        PressEscape();
        Click(Button("Restart"));
        Assert.Equal(1f, Time.TimeScale);
        // Leaves time for the splash to fade in, since the level is rebuilt by the reset that
        // follows the request.
        host.RunSeconds(2f);

        Assert.Equal(new[] { "RequestSplash", "RequestForceReset" }, raised);
        // The old course must be gone and a new one present, with the level number still 1: a
        // rebuild, not a move to the next level.
        Assert.True(course.IsDestroyed);
        Assert.NotNull(GenerationManager.spawnedLevel);
        Assert.Equal(1, LevelsManager.GetLevel());
        Assert.False(GameManager.IsGameStarted());
        Assert.False(Find("PausePanel").ActiveSelf);
        Assert.InRange(Player.GetPositionX(), GameScene.SpawnPoint.X - 1f, GameScene.SpawnPoint.X + 40f);
    }
}
