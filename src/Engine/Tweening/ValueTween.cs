namespace Engine.Tweening;

/// <summary>
/// Moves a value from its start to an end value through a setter. The start is read from the getter when the
/// tween begins playing, or is fixed when there is no getter.
/// </summary>
internal sealed class ValueTween<T, TMath> : Tween
    where T : struct
    where TMath : ITweenMath<T>
{
    private readonly Func<T>? getter;
    private readonly Action<T> setter;
    private T end;
    private T start;
    private T change;

    internal ValueTween(Func<T>? getter, T fixedStart, Action<T> setter, T end, float duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        Duration = duration;
        start = fixedStart;
    }

    /// <summary>Whether the start is a number given when the tween was made, not one read when it begins.</summary>
    internal bool HasFixedStart => getter == null;

    /// <summary>New values for a tween with a fixed start; it is back at its beginning, as if just made.</summary>
    internal void ChangeValues(T from, T to, float newDuration)
    {
        if (Parent != null) throw new InvalidOperationException("A tween in a sequence keeps the values its sequence was laid out with.");
        start = from;
        end = to;
        Duration = newDuration;
        ResetToNew();
    }

    private protected override void Begin()
    {
        if (getter != null) start = getter();
        change = TMath.Difference(start, end);
    }

    private protected override void Apply(int loop, double eased, bool fireCallbacks)
    {
        float amount = (float)eased;
        if (loopType == LoopType.Incremental && loop != 0)
            setter(TMath.Interpolate(TMath.Offset(start, change, loop), TMath.Offset(end, change, loop), amount));
        else
            setter(TMath.Interpolate(start, end, amount));
    }
}
