using Engine.Hosting;
using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// The sound output and the list of playing sources. The window host opens it; without a device
/// (headless runs, machines with no sound card) every source still plays on the clock and counts its
/// plays, and nothing is heard. While the application is paused every source holds still.
/// </summary>
public static class AudioDevice
{
    private static readonly List<AudioSource> playing = new();
    private static readonly List<AudioSource> voiced = new();
    private static readonly List<AudioClip> loadedClips = new();
    private static bool paused;
    private static bool applicationHeld;
    private static bool listenerHeld;
    private static bool gameHeld;

    static AudioDevice() => EngineState.AddResetter(ForgetSources);

    public static bool IsAvailable { get; private set; }

    /// <summary>Sources playing now (not paused or stopped).</summary>
    public static int PlayingCount => playing.Count;

    /// <summary>
    /// Holds every playing source where it is (the application is paused or in the background). Reads
    /// whether sources are held for any reason, the listener's pause included.
    /// </summary>
    public static bool Paused
    {
        get => paused;
        set
        {
            applicationHeld = value;
            Apply();
        }
    }

    /// <summary>Holds every playing source while the listener is paused (an advert covers the game).</summary>
    internal static bool ListenerPaused
    {
        get => listenerHeld;
        set
        {
            listenerHeld = value;
            Apply();
        }
    }

    /// <summary>
    /// Holds every playing source while the game pauses itself (a pause panel is up), apart from the
    /// listener's hold, so an advert's end never lets a paused game's sounds go on.
    /// </summary>
    public static bool GamePaused
    {
        get => gameHeld;
        set
        {
            gameHeld = value;
            Apply();
        }
    }

    private static void Apply()
    {
        bool hold = applicationHeld || listenerHeld || gameHeld;
        if (paused == hold) return;
        paused = hold;
        for (int i = 0; i < playing.Count; i++)
        {
            if (hold) playing[i].PauseVoice();
            else playing[i].ResumeVoice();
        }
    }

    public static void Open()
    {
        if (IsAvailable) return;
        try
        {
            // The library's own notes on the device are not for players; a missing device is one line of ours.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            IsAvailable = StandardErrorSilencer.Run(() =>
            {
                Raylib.InitAudioDevice();
                return Raylib.IsAudioDeviceReady();
            });
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            IsAvailable = false;
        }
        if (!IsAvailable) Diagnostics.Log.Info("No audio device: the game runs silent.");
    }

    public static void Close()
    {
        if (!IsAvailable) return;
        for (int i = 0; i < voiced.Count; i++) voiced[i].ReleaseVoice();
        voiced.Clear();
        for (int i = 0; i < loadedClips.Count; i++) loadedClips[i].Unload();
        loadedClips.Clear();
        Raylib.CloseAudioDevice();
        IsAvailable = false;
    }

    /// <summary>Loads a clip into the device now, so its first play does not stall a frame.</summary>
    public static void Preload(AudioClip clip)
    {
        if (IsAvailable && !clip.Streamed) clip.DeviceSound();
    }

    /// <summary>Runs once a frame with the real frame time: play-heads move, streams are fed, finished clips end.</summary>
    public static void Update(float unscaledDeltaTime)
    {
        if (paused) return;
        for (int i = playing.Count - 1; i >= 0; i--)
            if (i < playing.Count) playing[i].Advance(unscaledDeltaTime);
    }

    internal static void AddPlaying(AudioSource source)
    {
        source.playingIndex = playing.Count;
        playing.Add(source);
    }

    internal static void RemovePlaying(AudioSource source)
    {
        int index = source.playingIndex;
        if (index < 0) return;
        // Swap with the last, so no list shifts and no entry is skipped by the backwards walk in Update.
        int last = playing.Count - 1;
        playing[index] = playing[last];
        playing[index].playingIndex = index;
        playing.RemoveAt(last);
        source.playingIndex = -1;
    }

    internal static void TrackVoice(AudioSource source) => voiced.Add(source);
    internal static void UntrackVoice(AudioSource source) => voiced.Remove(source);
    internal static void Track(AudioClip clip) => loadedClips.Add(clip);

    private static void ForgetSources()
    {
        for (int i = 0; i < playing.Count; i++) playing[i].playingIndex = -1;
        playing.Clear();
        paused = false;
        applicationHeld = false;
        listenerHeld = false;
        gameHeld = false;
    }
}
