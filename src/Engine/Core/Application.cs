namespace Engine;

/// <summary>
/// The application's lifecycle as the host reports it: focus, pause, quitting, and its settings.
/// </summary>
public static class Application
{
    private static readonly List<Action<bool>> focusListeners = new();
    private static readonly List<Action<bool>> pauseListeners = new();
    private static readonly List<Action> quitListeners = new();

    public static int TargetFrameRate { get; set; } = 60;
    public static string Version { get; set; } = "1.0.0";
    /// <summary>The name the application shows (the window title); the executable sets it.</summary>
    public static string ProductName { get; set; } = "";
    public static bool IsFocused { get; private set; } = true;
    public static bool IsPaused { get; private set; }
    // Set from a signal handler's thread, read by the frame loop.
    private static volatile bool quitRequested;

    public static bool QuitRequested => quitRequested;

    /// <summary>Where the game's data files ship (settings, fonts and other data).</summary>
    public static string ContentPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    public static void AddFocusListener(Action<bool> listener) => focusListeners.Add(listener);
    public static void RemoveFocusListener(Action<bool> listener) => focusListeners.Remove(listener);
    public static void AddPauseListener(Action<bool> listener) => pauseListeners.Add(listener);
    public static void RemovePauseListener(Action<bool> listener) => pauseListeners.Remove(listener);
    public static void AddQuitListener(Action listener) => quitListeners.Add(listener);
    public static void RemoveQuitListener(Action listener) => quitListeners.Remove(listener);

    /// <summary>Asks the host to end the run after this frame; safe to call from any thread.</summary>
    public static void Quit() => quitRequested = true;

    /// <summary>Called by the host when the window gains or loses focus.</summary>
    public static void NotifyFocus(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        Audio.AudioDevice.Paused = IsPaused || !IsFocused;
        for (int i = focusListeners.Count - 1; i >= 0; i--) focusListeners[i](focused);
    }

    /// <summary>Called by the host when the window is minimised (paused) or restored.</summary>
    public static void NotifyPause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Audio.AudioDevice.Paused = IsPaused || !IsFocused;
        for (int i = pauseListeners.Count - 1; i >= 0; i--) pauseListeners[i](paused);
    }

    /// <summary>Called by the host once, as the run ends, before stores are closed.</summary>
    public static void NotifyQuitting()
    {
        for (int i = quitListeners.Count - 1; i >= 0; i--) quitListeners[i]();
    }

    internal static void Reset()
    {
        focusListeners.Clear();
        pauseListeners.Clear();
        quitListeners.Clear();
        IsFocused = true;
        IsPaused = false;
        quitRequested = false;
        TargetFrameRate = 60;
    }
}
