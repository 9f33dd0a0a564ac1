using Engine.Audio;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// The music: silent until the load screen starts hiding, then playing while the music option is on
/// and following the option from then on.
/// </summary>
public class AfterLoaderAmbientAudioSource : Base
{
    public AudioSource source = null!;

    private bool loaderHiding;

    protected override void Awake()
    {
        base.Awake();
        Listen(Events.LoadScreenStartHiding, OnLoadScreenStartHiding);
        Listen(Events.MusicEnabled, OnMusicEnabled);
        Listen(Events.MusicDisabled, OnMusicDisabled);
    }

    private void OnLoadScreenStartHiding()
    {
        loaderHiding = true;
        if (SoundManager.IsMusicEnabled()) source.Play();
        else source.Stop();
    }

    private void OnMusicEnabled()
    {
        if (loaderHiding) source.Play();
    }

    private void OnMusicDisabled() => source.Stop();
}
