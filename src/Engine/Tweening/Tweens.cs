using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Tweening;

/// <summary>
/// Creates tweens. Each one plays on its own from the next <see cref="TweenEngine.Update"/> of its update mode,
/// unless it is placed in a sequence first.
/// </summary>
public static class Tweens
{
    /// <summary>
    /// Compiles on a worker thread the value tweens' code for each kind of value: it comes with no
    /// precompiled code, so the game's thread would otherwise compile each kind's at its first tween,
    /// which is often mid-race (a turn at a level change takes a millisecond of it). Call once at start-up.
    /// </summary>
    public static void CompileAhead() => Task.Run(static () =>
    {
        const BindingFlags members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        Type[] kinds =
        [
            typeof(ValueTween<float, TweenMath.ForFloat>), typeof(ValueTween<Vector2, TweenMath.ForVector2>),
            typeof(ValueTween<Vector3, TweenMath.ForVector3>), typeof(ValueTween<Quaternion, TweenMath.ForQuaternion>),
            typeof(ValueTween<Color, TweenMath.ForColor>),
        ];
        foreach (var kind in kinds)
        {
            foreach (var constructor in kind.GetConstructors(members)) RuntimeHelpers.PrepareMethod(constructor.MethodHandle);
            foreach (var method in kind.GetMethods(members)) RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
    });

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Start(new ValueTween<float, TweenMath.ForFloat>(Required(getter), default, Required(setter), end, Checked(duration)));

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Start(new ValueTween<Vector2, TweenMath.ForVector2>(Required(getter), default, Required(setter), end, Checked(duration)));

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Start(new ValueTween<Vector3, TweenMath.ForVector3>(Required(getter), default, Required(setter), end, Checked(duration)));

    /// <summary>Turns the shortest way round, at a steady angular speed.</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Start(new ValueTween<Quaternion, TweenMath.ForQuaternion>(Required(getter), default, Required(setter), end, Checked(duration)));

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Start(new ValueTween<Color, TweenMath.ForColor>(Required(getter), default, Required(setter), end, Checked(duration)));

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing each step's value to <paramref name="onValue"/>.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onValue) =>
        Start(new ValueTween<float, TweenMath.ForFloat>(null, from, Required(onValue), to, Checked(duration)));

    /// <summary>
    /// Shakes a position around the value it has when the shake begins and returns it there at the end.
    /// <paramref name="vibrato"/> is strokes per second, <paramref name="randomness"/> how far (0..180 degrees) each
    /// stroke may turn away from straight back, <paramref name="snapping"/> keeps the offsets whole and
    /// <paramref name="fadeOut"/> makes the strokes shrink towards the end.
    /// </summary>
    public static Tween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90, bool snapping = false, bool fadeOut = true) =>
        Start(new ShakeTween(Required(getter), Required(setter), Checked(duration), strength, vibrato, randomness, snapping, fadeOut));

    /// <summary>An empty sequence to build with Append, Join, Insert and the like.</summary>
    public static Sequence Sequence() => Start(new Sequence());

    private static T Start<T>(T tween) where T : Tween
    {
        TweenEngine.Add(tween);
        return tween;
    }

    private static T Required<T>(T value) where T : Delegate
    {
        ArgumentNullException.ThrowIfNull(value);
        return value;
    }

    private static float Checked(float duration)
    {
        if (!(duration >= 0) || float.IsPositiveInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A duration must be a finite number of seconds, at least 0.");
        return duration;
    }
}
