using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// Plays one clip at a time, with its own volume, pitch and looping. Each source has its own voice, so
/// several sources of one clip sound at once. <see cref="Play"/> always starts from the beginning.
/// The play-head runs on the real clock while the application is not paused, whether a device is
/// there to be heard or not, so the game behaves the same when silent. Deactivating the object stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private bool loop;
    private Sound? voice;
    private Music? stream;

    /// <summary>Place in the device's list of playing sources, or −1.</summary>
    internal int playingIndex = -1;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            Stop();
            ReleaseVoice();
            clip = value;
        }
    }

    /// <summary>0 … 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (voice is { } sound) Raylib.SetSoundVolume(sound, volume);
            if (stream is { } music) Raylib.SetMusicVolume(music, volume);
        }
    }

    /// <summary>Playback speed and pitch together; 1 is the clip as recorded.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = Math.Max(0.01f, value);
            if (voice is { } sound) Raylib.SetSoundPitch(sound, pitch);
            if (stream is { } music) Raylib.SetMusicPitch(music, pitch);
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (stream is { } music) stream = music with { Looping = value };
        }
    }

    /// <summary>A per-source level, 0 … 1, that owners may use to scale the volumes they set.</summary>
    public float ReverbZoneMix { get; set; } = 1f;

    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    /// <summary>Starts the clip from its beginning, cutting this source's earlier play.</summary>
    public void Play()
    {
        if (clip is null) return;
        clip.PlayCount++;
        Time = 0f;
        IsPaused = false;
        if (AudioDevice.IsAvailable) StartVoice();
        if (!IsPlaying)
        {
            IsPlaying = true;
            AudioDevice.AddPlaying(this);
        }
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
        AudioDevice.RemovePlaying(this);
        PauseVoice();
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        IsPlaying = true;
        AudioDevice.AddPlaying(this);
        if (!AudioDevice.Paused) ResumeVoice();
    }

    public void Stop()
    {
        Time = 0f;
        IsPaused = false;
        if (IsPlaying)
        {
            IsPlaying = false;
            AudioDevice.RemovePlaying(this);
        }
        if (voice is { } sound) Raylib.StopSound(sound);
        if (stream is { } music) Raylib.StopMusicStream(music);
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        Stop();
        ReleaseVoice();
        AudioDevice.UntrackVoice(this);
    }

    /// <summary>Moves the play-head on; a clip that has run out ends or, looping, starts over.</summary>
    internal void Advance(float deltaTime)
    {
        Time += deltaTime * pitch;
        if (stream is { } music) Raylib.UpdateMusicStream(music);
        // A looping voice that the device finished a little ahead of our clock starts over at once.
        if (loop && voice is { } sound && !Raylib.IsSoundPlaying(sound)) Raylib.PlaySound(sound);
        float length = clip!.Length;
        if (Time < length) return;
        if (loop) Time %= length;
        else Stop();
    }

    internal void PauseVoice()
    {
        if (voice is { } sound) Raylib.PauseSound(sound);
        if (stream is { } music) Raylib.PauseMusicStream(music);
    }

    internal void ResumeVoice()
    {
        if (voice is { } sound) Raylib.ResumeSound(sound);
        if (stream is { } music) Raylib.ResumeMusicStream(music);
    }

    internal void ReleaseVoice()
    {
        if (voice is { } sound)
        {
            Raylib.StopSound(sound);
            Raylib.UnloadSoundAlias(sound);
        }
        if (stream is { } music)
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
        }
        voice = null;
        stream = null;
    }

    private void StartVoice()
    {
        if (clip!.Streamed)
        {
            if (stream is null)
            {
                stream = Raylib.LoadMusicStream(clip.Path) with { Looping = loop };
                AudioDevice.TrackVoice(this);
            }
            var music = stream.Value;
            Raylib.SetMusicVolume(music, volume);
            Raylib.SetMusicPitch(music, pitch);
            Raylib.StopMusicStream(music);
            Raylib.PlayMusicStream(music);
        }
        else
        {
            if (voice is null)
            {
                voice = Raylib.LoadSoundAlias(clip.DeviceSound());
                AudioDevice.TrackVoice(this);
            }
            var sound = voice.Value;
            Raylib.SetSoundVolume(sound, volume);
            Raylib.SetSoundPitch(sound, pitch);
            Raylib.StopSound(sound);
            Raylib.PlaySound(sound);
        }
        if (AudioDevice.Paused) PauseVoice();
    }
}
