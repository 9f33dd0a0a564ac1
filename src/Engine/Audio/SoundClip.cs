namespace Engine.Audio;

/// <summary>A short mono sound held as samples in −1..1; uploaded to the audio device the first time it plays.</summary>
public sealed class SoundClip
{
    public const int DefaultSampleRate = 44100;

    internal Raylib_cs.Sound? Uploaded;

    public SoundClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        if (samples.Length == 0) throw new ArgumentException($"Sound '{name}' has no samples.", nameof(samples));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Duration => (float)Samples.Length / SampleRate;

    /// <summary>How many times the game asked for it, heard or not (the silent edition counts too).</summary>
    public int PlayRequests { get; internal set; }
}
