namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks that plays as one tween. Tweens placed in it are owned and
/// driven by it. It is built before it starts playing; from its first update its timeline is fixed.
/// </summary>
public sealed class Sequence : Tween
{
    private const double BeforeStart = -1;

    // Kept ordered by start time so a forward pass meets entries in time order.
    private readonly List<Entry> entries = new();
    private double length;
    private double lastPlacedStart;
    private double timelinePosition = BeforeStart;
    private int timelineLoop;

    internal Sequence() { }

    /// <summary>Plays <paramref name="tween"/> (a tween or a nested sequence) after everything placed so far.</summary>
    public Sequence Append(Tween tween)
    {
        Place(length, tween);
        return this;
    }

    /// <summary>Plays <paramref name="tween"/> together with the previously placed entry.</summary>
    public Sequence Join(Tween tween)
    {
        Place(lastPlacedStart, tween);
        return this;
    }

    /// <summary>Plays <paramref name="tween"/> from <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (!(time >= 0) || float.IsPositiveInfinity(time)) throw new ArgumentOutOfRangeException(nameof(time), time, "Insert time must be a finite number of seconds, at least 0.");
        Place(time, tween);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (!(seconds >= 0) || float.IsPositiveInfinity(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "An interval must be a finite number of seconds, at least 0.");
        EnsureEditable();
        Lengthen(length + seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        AddEntry(new Entry(length, null, callback));
        lastPlacedStart = length;
        return this;
    }

    private protected override void Begin() { }

    private protected override void Apply(int loop, double eased, bool fireCallbacks)
    {
        if (loop != timelineLoop)
        {
            // Yoyo turns round where it is; the other loop types play the timeline again from its beginning.
            if (loopType != LoopType.Yoyo)
            {
                if (loop > timelineLoop) RewindContent();
                else JumpContentToEnd();
            }
            timelineLoop = loop;
        }
        RenderTimeline(Math.Clamp(eased, 0, 1) * length, fireCallbacks);
    }

    private protected override void RewindContent()
    {
        for (int i = entries.Count - 1; i >= 0; i--) entries[i].Tween?.Rewind();
        timelinePosition = BeforeStart;
        timelineLoop = 0;
    }

    private protected override void ResetContent()
    {
        for (int i = 0; i < entries.Count; i++) entries[i].Tween?.ResetToNew();
        timelinePosition = BeforeStart;
        timelineLoop = 0;
    }

    private protected override void OnKilled()
    {
        for (int i = 0; i < entries.Count; i++) entries[i].Tween?.Kill();
    }

    private void JumpContentToEnd()
    {
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].Tween is { IsActive: true } tween) tween.Goto(tween.FullDuration, fireCallbacks: false);
        }
        timelinePosition = length;
    }

    /// <summary>
    /// Moves the timeline to <paramref name="position"/>. Callbacks fire when the timeline passes them in either
    /// direction, but not again at the point where a yoyo turns round.
    /// </summary>
    private void RenderTimeline(double position, bool fireCallbacks)
    {
        double previous = timelinePosition;
        if (position == previous) return;
        timelinePosition = position;
        int version = RenderVersion;

        if (position > previous)
        {
            for (int i = 0; i < entries.Count; i++)
            {
                var entry = entries[i];
                if (entry.Tween is { } tween)
                {
                    if (!tween.IsActive || position < entry.Start) continue;
                    tween.Goto(position - entry.Start, fireCallbacks);
                }
                else if (fireCallbacks && previous < entry.Start && entry.Start <= position)
                {
                    InvokeSafely(entry.Callback);
                }
                if (Interrupted(version)) return;
            }
        }
        else
        {
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                var entry = entries[i];
                if (entry.Tween is { } tween)
                {
                    if (!tween.IsActive || !tween.HasRendered) continue;
                    tween.Goto(Math.Max(0, position - entry.Start), fireCallbacks);
                }
                else if (fireCallbacks && position <= entry.Start && entry.Start < previous)
                {
                    InvokeSafely(entry.Callback);
                }
                if (Interrupted(version)) return;
            }
        }
    }

    private void Place(double start, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        if (!tween.IsActive) throw new InvalidOperationException("A killed tween cannot be placed in a sequence.");
        if (tween.Parent != null) throw new InvalidOperationException("The tween already belongs to a sequence.");
        if (tween.HasRendered) throw new InvalidOperationException("The tween is already playing on its own.");
        for (Tween? owner = this; owner != null; owner = owner.Parent)
        {
            if (owner == tween) throw new InvalidOperationException("A sequence cannot contain itself.");
        }

        tween.Parent = this;
        TweenEngine.Unpark(tween, playsOnItsOwn: false);
        // An endless tween would keep the sequence from ever reaching what follows it.
        if (tween.loops < 0) tween.loops = 1;
        AddEntry(new Entry(start, tween, null));
        lastPlacedStart = start;
        Lengthen(Math.Max(length, start + tween.FullDuration));
    }

    private void Lengthen(double newLength)
    {
        length = newLength;
        Duration = (float)newLength;
    }

    private void EnsureEditable()
    {
        if (!IsActive) throw new InvalidOperationException("The sequence has been killed.");
        if (HasRendered) throw new InvalidOperationException("A sequence cannot be changed once it has started playing.");
        if (Parent != null) throw new InvalidOperationException("A sequence cannot be changed once it is placed in another sequence.");
    }

    private void AddEntry(Entry entry)
    {
        int index = entries.Count;
        while (index > 0 && entries[index - 1].Start > entry.Start) index--;
        entries.Insert(index, entry);
    }

    /// <summary>A tween or a callback at its start time on the timeline.</summary>
    private readonly record struct Entry(double Start, Tween? Tween, Action? Callback);
}
