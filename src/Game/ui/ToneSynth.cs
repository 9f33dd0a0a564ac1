using Engine.Audio;

namespace Quillfen.UI;

/// <summary>
/// Makes the game's short sound effects from tones, so they are reproducible and need no files:
/// notes and pitch sweeps with a quick attack and a decay, joined or layered.
/// </summary>
public static class ToneSynth
{
    private const int Rate = SoundClip.DefaultSampleRate;

    /// <summary>A tone gliding from one pitch to another, with a touch of its octave for a rounder, cartoon sound.</summary>
    public static float[] Sweep(float fromHz, float toHz, float seconds, float volume = 0.6f, float decay = 6f)
    {
        int count = (int)(seconds * Rate);
        var samples = new float[count];
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / count;
            double hz = fromHz + (toHz - fromHz) * t;
            phase += 2 * Math.PI * hz / Rate;
            float tone = (float)(Math.Sin(phase) + 0.25 * Math.Sin(2 * phase));
            samples[i] = tone * Envelope(i, count, decay) * volume * 0.8f;
        }
        return samples;
    }

    public static float[] Note(float hz, float seconds, float volume = 0.5f, float decay = 5f) => Sweep(hz, hz, seconds, volume, decay);

    /// <summary>The parts one after another.</summary>
    public static float[] Join(params float[][] parts)
    {
        var joined = new float[parts.Sum(p => p.Length)];
        int at = 0;
        foreach (var part in parts)
        {
            part.CopyTo(joined, at);
            at += part.Length;
        }
        return joined;
    }

    /// <summary>The parts sounding together, scaled so the sum stays in range.</summary>
    public static float[] Layer(params float[][] parts)
    {
        var mixed = new float[parts.Max(p => p.Length)];
        foreach (var part in parts)
            for (int i = 0; i < part.Length; i++) mixed[i] += part[i] / parts.Length;
        return mixed;
    }

    // A 5 ms attack avoids clicks; then an exponential fall that reaches silence at the end.
    private static float Envelope(int index, int count, float decay)
    {
        int attack = Math.Min(count / 4, Rate / 200);
        float rise = attack == 0 ? 1f : Math.Min(1f, (float)index / attack);
        float t = (float)index / count;
        return rise * MathF.Exp(-decay * t) * (1f - t);
    }
}
