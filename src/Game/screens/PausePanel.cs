using Engine;
using Quillfen;
using Quillfen.UI;

namespace Bobblenog.UI;

/// <summary>
/// The desktop's pause: the game's time and sounds stand still under a panel that resumes, restarts the level
/// as a lost attempt's retry does, or quits. <see cref="Toggle"/> is the Esc key's action, so Esc
/// again resumes.
/// </summary>
public class PausePanel : CanvasElement
{
    public bool isPaused;

    public void Toggle()
    {
        if (isPaused) Resume();
        else Pause();
    }

    public void Pause()
    {
        if (isPaused) return;
        isPaused = true;
        GameManager.PauseGame();
        // The music and the sounds under way wait with the race.
        Engine.Audio.AudioDevice.GamePaused = true;
        Show();
    }

    public void Resume()
    {
        if (!isPaused) return;
        isPaused = false;
        GameManager.ResumeGame();
        Engine.Audio.AudioDevice.GamePaused = false;
        Hide();
    }

    /// <summary>Gives up the attempt: the splash covers a fresh copy of the level, built by the reset pipeline.</summary>
    public void RestartLevel()
    {
        Resume();
        Events.ResetAvailable.Call();
        Events.RequestReset.Call();
    }

    public static void Quit() => Application.Quit();

    public override void OnStartShowing()
    {
        SetFadeAll(0f);
        FadeAll(1f, showTime);
    }

    public override void OnStartHiding() => FadeAll(0f, hideTime);
}
