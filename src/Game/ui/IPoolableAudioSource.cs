using Engine.Audio;

namespace Quillfen.UI;

/// <summary>
/// A sound taken from a pool for one occurrence, so that overlapping hits each have their own voice.
/// Playing hands it back to its pool when the clip has run its length.
/// </summary>
public abstract class IPoolableAudioSource : PoolableElement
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

    public virtual void Play()
    {
        // Without a clip there is nothing to wait for: the element goes back at once rather than stay out.
        if (audioSource?.Clip is not { } clip)
        {
            ReturnToPool();
            return;
        }
        audioSource.Play();
        Sequence(Delay(clip.Length), OnFinish(ReturnToPool));
    }
}
