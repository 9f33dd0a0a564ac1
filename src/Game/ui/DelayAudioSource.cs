namespace Quillfen.UI;

/// <summary>
/// A sound asked for in quick runs (a counter ticking up): it plays at most once per
/// <see cref="delay"/> seconds and drops the requests in between.
/// </summary>
public class DelayAudioSource : IAudioSource
{
    public const string DelayStringId = "d";

    public float delay;

    public override void Play()
    {
        if (ContainsSequence(DelayStringId)) return;
        audioSource?.Play();
        Sequence(Delay(delay)).Id = DelayStringId;
    }

    public override void Pause() { }

    public override void Stop() => audioSource?.Stop();
}
