using Engine.Diagnostics;

namespace Engine.Tweening;

/// <summary>
/// Plays every tween that is not owned by a sequence. The frame loop calls <see cref="Update"/> once per frame
/// for <see cref="TweenUpdateMode.Frame"/>, again after late hooks for <see cref="TweenUpdateMode.Late"/>, and once
/// per physics step for <see cref="TweenUpdateMode.Physics"/>.
/// </summary>
public static class TweenEngine
{
    public const int InitialTweenCapacity = 500;
    public const int InitialSequenceCapacity = 100;

    // One list per update mode, so that an update walks only the tweens it moves.
    private static readonly List<Tween>[] playing =
    {
        new(InitialTweenCapacity + InitialSequenceCapacity),
        new(InitialSequenceCapacity),
        new(InitialSequenceCapacity),
    };
    // New tweens wait here until the next update of their mode, so none starts inside the call that made it
    // and an update pass never sees its own list change.
    private static readonly List<Tween> pending = new(InitialTweenCapacity + InitialSequenceCapacity);
    // Paused tweens, and kept ones that completed: alive, but walked by no update until they play again.
    private static readonly List<Tween> parked = new(InitialTweenCapacity);
    private static bool updating;
    // The list the running update walks, and where it is: a tween that plays again ahead of that point
    // joins the walk, as it would have had it never been set aside.
    private static List<Tween>? walked;
    private static TweenUpdateMode walkedMode;
    private static int walkedAt;
    private static long made;

    /// <summary>Tweens and sequences alive and not owned by a sequence, including those waiting for their first update.</summary>
    public static int ActiveCount
    {
        get
        {
            int alive = CountAlive(pending) + parked.Count;
            foreach (var tweens in playing) alive += CountAlive(tweens);
            return alive;
        }
    }

    /// <summary>
    /// Moves on every playing tween of <paramref name="mode"/>: by <paramref name="scaledDeltaTime"/>, or by
    /// <paramref name="unscaledDeltaTime"/> for tweens that ignore the time scale.
    /// </summary>
    public static void Update(TweenUpdateMode mode, float scaledDeltaTime, float unscaledDeltaTime)
    {
        if (updating)
        {
            Log.Error("TweenEngine.Update was called from inside a tween callback; the nested call is ignored.");
            return;
        }
        var tweens = playing[(int)mode];
        // Most frames have nothing waiting and nothing late or on the physics clock.
        if (tweens.Count == 0 && pending.Count == 0) return;
        updating = true;
        walked = tweens;
        walkedMode = mode;
        try
        {
            TakePending(mode, tweens);
            double scaled = scaledDeltaTime > 0 ? scaledDeltaTime : 0;
            double unscaled = unscaledDeltaTime > 0 ? unscaledDeltaTime : 0;
            int kept = 0;
            for (walkedAt = 0; walkedAt < tweens.Count; walkedAt++)
            {
                var tween = tweens[walkedAt];
                if (tween.IsPlaying && tween.Parent == null && tween.updateMode == mode)
                    Step(tween, tween.ignoreTimeScale ? unscaled : scaled);
                if (!tween.IsActive || tween.Parent != null) continue;
                if (tween.updateMode != mode) pending.Add(tween);
                else if (!tween.IsPlaying) Park(tween);
                else
                {
                    if (kept != walkedAt) tweens[kept] = tween;
                    kept++;
                }
            }
            tweens.RemoveRange(kept, tweens.Count - kept);
        }
        finally
        {
            updating = false;
            walked = null;
        }
    }

    /// <summary>Kills every tween whose <see cref="Tween.Id"/> is <paramref name="id"/>; returns how many.</summary>
    public static int Kill(string id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        int killed = KillMatching(pending, id, complete);
        foreach (var tweens in playing) killed += KillMatching(tweens, id, complete);
        // A parked tween leaves the list as it is killed, so the list is walked from its end.
        for (int i = parked.Count - 1; i >= 0; i--)
        {
            if (i >= parked.Count || !string.Equals(parked[i].Id, id, StringComparison.Ordinal)) continue;
            parked[i].Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>
    /// Kills every tween, running kill callbacks. Tweens that those callbacks create are left playing.
    /// </summary>
    public static void Reset()
    {
        // Kill callbacks may reset again or create tweens, so the lists are re-checked on every step.
        for (int n = parked.Count; n > 0 && parked.Count > 0; n--) parked[^1].Kill();
        foreach (var tweens in playing)
        {
            int count = tweens.Count;
            for (int i = 0; i < count && i < tweens.Count; i++) tweens[i].Kill();
        }
        int pendingCount = pending.Count;
        for (int i = 0; i < pendingCount && i < pending.Count; i++) pending[i].Kill();
        // While an update pass runs it drops the killed tweens itself.
        if (!updating)
            foreach (var tweens in playing) DropKilled(tweens);
        DropKilled(pending);
    }

    internal static void Add(Tween tween)
    {
        tween.madeAt = ++made;
        pending.Add(tween);
    }

    /// <summary>A parked tween plays again (or was placed in a sequence): it leaves the parked list, and plays from the next update of its mode.</summary>
    internal static void Unpark(Tween tween, bool playsOnItsOwn)
    {
        int at = tween.parkedAt;
        if (at < 0) return;
        var last = parked[^1];
        parked[at] = last;
        last.parkedAt = at;
        parked.RemoveAt(parked.Count - 1);
        tween.parkedAt = -1;
        if (!playsOnItsOwn) return;
        if (walked is { } list && tween.updateMode == walkedMode && walkedAt < list.Count && tween.madeAt > list[walkedAt].madeAt)
            InsertInOrder(list, tween, walkedAt + 1);
        else pending.Add(tween);
    }

    private static void Park(Tween tween)
    {
        tween.parkedAt = parked.Count;
        parked.Add(tween);
    }

    private static void TakePending(TweenUpdateMode mode, List<Tween> tweens)
    {
        int waiting = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            var tween = pending[i];
            // Killed tweens and those placed in a sequence are dropped.
            if (!tween.IsActive || tween.Parent != null) continue;
            if (tween.updateMode == mode) InsertInOrder(tweens, tween, 0);
            else pending[waiting++] = tween;
        }
        pending.RemoveRange(waiting, pending.Count - waiting);
    }

    /// <summary>
    /// Tweens of one mode play in the order they were made, whether or not they were set aside in between,
    /// so that of two tweens writing the same value the later one still wins.
    /// </summary>
    private static void InsertInOrder(List<Tween> tweens, Tween tween, int from)
    {
        int at = tweens.Count;
        if (at == from || tweens[at - 1].madeAt < tween.madeAt)
        {
            tweens.Add(tween);
            return;
        }
        int low = from;
        while (low < at)
        {
            int middle = (low + at) >>> 1;
            if (tweens[middle].madeAt < tween.madeAt) low = middle + 1;
            else at = middle;
        }
        tweens.Insert(at, tween);
    }

    private static void Step(Tween tween, double deltaTime)
    {
        try
        {
            tween.Advance(deltaTime);
        }
        catch (Exception exception)
        {
            // A getter, setter or ease that throws means the tween's target is broken: stop it rather than
            // report the same failure every frame.
            Log.Exception(exception);
            tween.Kill();
        }
    }

    private static int KillMatching(List<Tween> tweens, string id, bool complete)
    {
        int killed = 0;
        int count = tweens.Count;
        for (int i = 0; i < count && i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.Parent != null || !string.Equals(tween.Id, id, StringComparison.Ordinal)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    private static void DropKilled(List<Tween> tweens)
    {
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            if (tweens[i].IsActive) tweens[kept++] = tweens[i];
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    private static int CountAlive(List<Tween> tweens)
    {
        int alive = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            if (tweens[i].IsActive && tweens[i].Parent == null) alive++;
        }
        return alive;
    }
}
