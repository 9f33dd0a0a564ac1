using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// The sound output. Opened by the window host; without a device (headless runs, machines with no
/// sound card) every play is counted and nothing is heard, and the game is otherwise unchanged.
/// </summary>
public static class AudioDevice
{
    private static readonly List<SoundClip> uploaded = new();

    public static bool IsAvailable { get; private set; }

    public static void Open()
    {
        if (IsAvailable) return;
        try
        {
            // A machine without sound is normal here; the library's own warning would only alarm.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            IsAvailable = Raylib.IsAudioDeviceReady();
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
        foreach (var clip in uploaded)
        {
            if (clip.Uploaded is { } sound) Raylib.UnloadSound(sound);
            clip.Uploaded = null;
        }
        uploaded.Clear();
        Raylib.CloseAudioDevice();
        IsAvailable = false;
    }

    /// <summary>Uploads a clip now, so its first play does not stall a frame.</summary>
    public static void Preload(SoundClip clip)
    {
        if (IsAvailable && clip.Uploaded is null) Upload(clip);
    }

    public static void Play(SoundClip clip, float volume = 1f, float pitch = 1f)
    {
        clip.PlayRequests++;
        if (!IsAvailable) return;
        var sound = clip.Uploaded ?? Upload(clip);
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
    }

    private static unsafe Sound Upload(SoundClip clip)
    {
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        fixed (short* data = pcm)
        {
            // The device copies the samples, so the managed buffer may go once the sound is made.
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            var sound = Raylib.LoadSoundFromWave(wave);
            clip.Uploaded = sound;
            uploaded.Add(clip);
            return sound;
        }
    }
}
