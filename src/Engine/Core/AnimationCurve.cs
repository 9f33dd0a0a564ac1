/*
 * Turns keys into a value for any time. Setting Keys stores a copy sorted by time, and Evaluate
 * relies on that order to find the two keys around the time. It blends their values using tangents
 * from Slope, which combines the Secant slopes of the segments on either side.
 */
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>One point of a curve.</summary>
public struct Keyframe
{
    public float time;
    public float value;

    public Keyframe(float time, float value)
    {
        this.time = time;
        this.value = value;
    }
}

/// <summary>
/// A tuning curve: keys by time, evaluated with smooth (monotone cubic) interpolation between keys and
/// held flat outside them. Authored in settings as {"keys":[{"time":0,"value":1}, ...]}.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] keys = Array.Empty<Keyframe>();

    public AnimationCurve() { }

    public AnimationCurve(params Keyframe[] keys) => Keys = keys;

    [JsonInclude, JsonPropertyName("keys")]
    public Keyframe[] Keys
    {
        get => keys;
        set => keys = value.OrderBy(k => k.time).ToArray();
    }

    public static AnimationCurve Constant(float value) => new(new Keyframe(0, value), new Keyframe(1, value));

    public static AnimationCurve Linear(float fromTime, float fromValue, float toTime, float toValue) =>
        new(new Keyframe(fromTime, fromValue), new Keyframe(toTime, toValue));

    public float Evaluate(float time)
    {
        var k = keys;
        if (k.Length == 0) return 0f;
        if (time <= k[0].time || k.Length == 1) return k[0].value;
        if (time >= k[^1].time) return k[^1].value;
        // Stops within the array, since the time is already known to lie before the last key.
        int i = 1;
        while (k[i].time < time) i++;
        var a = k[i - 1];
        var b = k[i];
        float span = b.time - a.time;
        if (span <= 0) return b.value;
        float t = (time - a.time) / span;
        // Slopes are per unit of time, so they are scaled to t, which runs 0 to 1 across the
        // segment.
        float ma = Slope(i - 1) * span;
        float mb = Slope(i) * span;
        float t2 = t * t, t3 = t2 * t;
        // At t = 0.5 the weights are 0.5, 0.125, 0.5 and -0.125, so equal tangents cancel and
        // leave the mean.
        return (2 * t3 - 3 * t2 + 1) * a.value + (t3 - 2 * t2 + t) * ma + (-2 * t3 + 3 * t2) * b.value + (t3 - t2) * mb;
    }

    // Tangents that never overshoot: zero at local extremes, the harmonic-style mean elsewhere.
    private float Slope(int index)
    {
        var k = keys;
        if (index == 0) return Secant(0);
        if (index == k.Length - 1) return Secant(index - 1);
        float left = Secant(index - 1), right = Secant(index);
        // Also keeps zero slopes out of the reciprocals below.
        if (left * right <= 0) return 0f;
        // Secants 1 and 3 give 1.5, nearer the gentler side than their mean of 2.
        return 2f / (1f / left + 1f / right);
    }

    private float Secant(int index)
    {
        var a = keys[index];
        var b = keys[index + 1];
        float span = b.time - a.time;
        return span <= 0 ? 0 : (b.value - a.value) / span;
    }
}
