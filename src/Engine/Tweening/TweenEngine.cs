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

    private static readonly List<Tween> playing = new(InitialTweenCapacity + InitialSequenceCapacity);
    // New tweens wait here until the next update of their mode, so none starts inside the call that made it
    // and an update pass never sees its own list change.
    private static readonly List<Tween> pending = new(InitialTweenCapacity + InitialSequenceCapacity);
    private static bool updating;

    /// <summary>Tweens and sequences alive and not owned by a sequence, including those waiting for their first update.</summary>
    public static int ActiveCount => CountAlive(playing) + CountAlive(pending);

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
        updating = true;
        try
        {
            TakePending(mode);
            double scaled = scaledDeltaTime > 0 ? scaledDeltaTime : 0;
            double unscaled = unscaledDeltaTime > 0 ? unscaledDeltaTime : 0;
            int kept = 0;
            for (int i = 0; i < playing.Count; i++)
            {
                var tween = playing[i];
                if (tween.IsPlaying && tween.Parent == null && tween.updateMode == mode)
                    Step(tween, tween.ignoreTimeScale ? unscaled : scaled);
                if (tween.IsActive && tween.Parent == null) playing[kept++] = tween;
            }
            playing.RemoveRange(kept, playing.Count - kept);
        }
        finally
        {
            updating = false;
        }
    }

    /// <summary>Kills every tween whose <see cref="Tween.Id"/> is <paramref name="id"/>; returns how many.</summary>
    public static int Kill(string id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        return KillMatching(playing, id, complete) + KillMatching(pending, id, complete);
    }

    /// <summary>
    /// Kills every tween, running kill callbacks. Tweens that those callbacks create are left playing.
    /// </summary>
    public static void Reset()
    {
        int playingCount = playing.Count;
        int pendingCount = pending.Count;
        // Kill callbacks may reset again or create tweens, so the lists are re-checked on every step.
        for (int i = 0; i < playingCount && i < playing.Count; i++) playing[i].Kill();
        for (int i = 0; i < pendingCount && i < pending.Count; i++) pending[i].Kill();
        // While an update pass runs it drops the killed tweens itself.
        if (!updating) DropKilled(playing);
        DropKilled(pending);
    }

    internal static void Add(Tween tween) => pending.Add(tween);

    private static void TakePending(TweenUpdateMode mode)
    {
        int waiting = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            var tween = pending[i];
            // Killed tweens and those placed in a sequence are dropped.
            if (!tween.IsActive || tween.Parent != null) continue;
            if (tween.updateMode == mode) playing.Add(tween);
            else pending[waiting++] = tween;
        }
        pending.RemoveRange(waiting, pending.Count - waiting);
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
