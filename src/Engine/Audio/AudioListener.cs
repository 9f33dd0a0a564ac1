namespace Engine.Audio;

/// <summary>What hears the game's sound: pausing it holds every playing source until it is resumed.</summary>
public static class AudioListener
{
    public static bool Pause
    {
        get => AudioDevice.ListenerPaused;
        set => AudioDevice.ListenerPaused = value;
    }
}
