using Engine.Audio;
using Engine.Tweening;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// Chooses the music's track: the race track from the start of an attempt until it ends, the menu
/// track around it. A playing track fades out before the other starts; a silent source only changes
/// its clip, so the music option stays the ambient source's business.
/// </summary>
public class MusicTrackSelector : Base
{
    public AudioSource source = null!;
    public AudioClip menuTrack = null!;
    public AudioClip raceTrack = null!;
    public float volume = 0.6f;
    public float fadeTime = 0.4f;

    protected override void Awake()
    {
        base.Awake();
        source.Clip = menuTrack;
        source.Volume = volume;
        Listen(Events.GameStarted, OnGameStarted);
        Listen(Events.GameSucceed, OnAttemptOver);
        Listen(Events.GameLosed, OnAttemptOver);
        Listen(Events.AfterGenerationReset, OnAttemptOver);
    }

    private void OnGameStarted() => SwitchTo(raceTrack);
    private void OnAttemptOver() => SwitchTo(menuTrack);

    private void SwitchTo(AudioClip track)
    {
        KillSequences();
        if (ReferenceEquals(source.Clip, track) || !source.IsPlaying)
        {
            source.Clip = track;
            source.Volume = volume;
            return;
        }
        Sequence(Tweens.To(() => source.Volume, v => source.Volume = v, 0f, fadeTime), OnFinish(() =>
        {
            // The option may have stopped the music during the fade: then it stays silent.
            bool playing = source.IsPlaying;
            source.Clip = track;
            source.Volume = volume;
            if (playing) source.Play();
        }));
    }
}
