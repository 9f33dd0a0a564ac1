namespace Quillfen.UI;

/// <summary>A sound that plays, pauses and stops exactly as asked.</summary>
public class SimpleAudioSource : IAudioSource
{
    public override void Play() => audioSource?.Play();
    public override void Pause() => audioSource?.Pause();
    public override void Stop() => audioSource?.Stop();
}
