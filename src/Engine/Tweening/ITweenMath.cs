namespace Engine.Tweening;

/// <summary>
/// The arithmetic a value tween needs for one value type. Static members keep value tweens generic without
/// boxing or delegate calls per update.
/// </summary>
internal interface ITweenMath<T>
{
    /// <summary>The value <paramref name="amount"/> of the way from one value to another; amount may overshoot 0..1.</summary>
    static abstract T Interpolate(T from, T to, float amount);

    /// <summary>The change that leads from <paramref name="from"/> to <paramref name="to"/>.</summary>
    static abstract T Difference(T from, T to);

    /// <summary><paramref name="value"/> with <paramref name="change"/> applied <paramref name="times"/> times.</summary>
    static abstract T Offset(T value, T change, int times);
}
