using Engine.Storage;

namespace Quillfen.UI;

/// <summary>
/// Holds the sound-effects option and is the one way effects are played: nothing starts while the
/// option is off. Fetched as <c>BaseSingleton&lt;ISoundManager&gt;.GetInstance()</c>.
/// </summary>
public abstract class ISoundManager : BaseSingleton<ISoundManager>
{
    public const string SoundKey = "sound";

    public bool defaultEnabled = true;

    public bool IsEnabled() => Prefs.GetInt(SoundKey, defaultEnabled ? 1 : 0) == 1;

    public void ToogleSound()
    {
        bool enable = Prefs.GetInt(SoundKey, defaultEnabled ? 1 : 0) != 1;
        Prefs.SetInt(SoundKey, enable ? 1 : 0);
        if (enable) Events.SoundEnabled.Call();
        else Events.SoundDisabled.Call();
    }

    public void PlaySound(IAudioSource? source)
    {
        if (source is not null && IsEnabled()) source.Play();
    }

    /// <summary>With effects off the source goes straight back to its pool, unheard.</summary>
    public void PlaySound(IPoolableAudioSource? source)
    {
        if (source is null) return;
        if (IsEnabled()) source.Play();
        else source.ReturnToPool();
    }

    public void StopSound(IAudioSource? source)
    {
        if (source is not null && IsEnabled()) source.Stop();
    }
}
