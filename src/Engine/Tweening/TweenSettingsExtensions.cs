namespace Engine.Tweening;

/// <summary>
/// Chainable settings for tweens and sequences; each returns the tween it was called on, keeping its type.
/// Callback setters replace the callback set before.
/// </summary>
public static class TweenSettingsExtensions
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        if (!Enum.IsDefined(ease)) throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        tween.ease = ease;
        tween.customEase = null;
        return tween;
    }

    /// <summary>Eases with a curve of its own: progress 0..1 in, eased progress out.</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.customEase = curve;
        return tween;
    }

    /// <summary><paramref name="loops"/> is how many times the tween plays; -1 plays forever.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        if (loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be -1 (endless) or a count.");
        EnsureTimingEditable(tween);
        // A count of 0 comes from data meaning "no looping": the tween still plays once.
        tween.loops = loops == 0 ? 1 : loops;
        tween.loopType = type;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before the tween begins; its start value is read after the wait.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (!(seconds >= 0) || float.IsPositiveInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be a finite number of seconds, at least 0.");
        EnsureTimingEditable(tween);
        tween.delay = seconds;
        return tween;
    }

    public static T SetUpdate<T>(this T tween, TweenUpdateMode mode) where T : Tween
    {
        tween.updateMode = mode;
        return tween;
    }

    /// <summary>With true the tween runs on unscaled time, so it keeps moving while the game is slowed or frozen.</summary>
    public static T SetIgnoreTimeScale<T>(this T tween, bool ignoreTimeScale = true) where T : Tween
    {
        tween.ignoreTimeScale = ignoreTimeScale;
        return tween;
    }

    /// <summary>With false a completed tween stays, paused at its end, until it is killed.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween.autoKill = autoKill;
        return tween;
    }

    /// <summary>Runs once when the tween is killed, whatever the reason.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onKill = callback;
        return tween;
    }

    /// <summary>Runs when the last loop ends.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onComplete = callback;
        return tween;
    }

    /// <summary>Runs after every step that moved the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onUpdate = callback;
        return tween;
    }

    /// <summary>Runs at the end of every loop, the last one included.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onStepComplete = callback;
        return tween;
    }

    /// <summary>
    /// Gives a number tween made by <see cref="Tweens.Value"/> new values and puts it back to its beginning,
    /// so that one kept tween serves every move (with <see cref="Tween.Restart"/>).
    /// </summary>
    /// <exception cref="ArgumentException">The tween is not a number tween with a fixed start.</exception>
    public static Tween ChangeValues(this Tween tween, float from, float to, float duration)
    {
        if (tween is not ValueTween<float, TweenMath.ForFloat> { HasFixedStart: true } value) throw new ArgumentException("Only a number tween takes new values.", nameof(tween));
        if (!(duration >= 0) || float.IsPositiveInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A duration must be a finite number of seconds, at least 0.");
        value.ChangeValues(from, to, duration);
        return tween;
    }

    private static void EnsureTimingEditable(Tween tween)
    {
        // The owning sequence laid out its timeline with the timing the tween had when it was placed.
        if (tween.Parent != null) throw new InvalidOperationException("Set loops and delay before placing the tween in a sequence.");
    }
}
