using Engine.Audio;

namespace Quillfen.UI;

/// <summary>
/// A game sound over the engine's audio source on the same object. It hears the sound option's two
/// events for the time it exists; the hooks do nothing unless a kind needs them (sounds already playing
/// go on when effects are switched off).
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1716", Justification = "Play, Pause and Stop are the names every sound of the game answers to.")]
public abstract class IAudioSource : Base
{
    public AudioSource? audioSource;

    protected override void Awake()
    {
        base.Awake();
        audioSource = GetComponent<AudioSource>();
        Listen(Events.SoundEnabled, OnSoundEnabled);
        Listen(Events.SoundDisabled, OnSoundDisabled);
    }

    public virtual void OnSoundEnabled() { }
    public virtual void OnSoundDisabled() { }

    public abstract void Play();
    public abstract void Pause();
    public abstract void Stop();
}
