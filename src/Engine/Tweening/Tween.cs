using System.Runtime.CompilerServices;
using Engine.Diagnostics;

namespace Engine.Tweening;

/// <summary>
/// Anything that plays over time: a value tween, a shake or a sequence. A new tween plays on its own from the
/// next <see cref="TweenEngine.Update"/> of its update mode, unless it is placed in a sequence, which then drives it.
/// Settings are chained with <see cref="TweenSettingsExtensions"/>.
/// </summary>
public abstract class Tween
{
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal Func<float, float>? customEase;
    internal TweenUpdateMode updateMode;
    internal bool ignoreTimeScale;
    internal bool autoKill = true;
    internal Action? onKill;
    internal Action? onComplete;
    internal Action? onUpdate;
    internal Action? onStepComplete;
    // Where the engine keeps the tween while it is paused or kept at its end; -1 while it is walked by updates.
    internal int parkedAt = -1;
    // Tweens of one update mode play in the order they were made.
    internal long madeAt;

    private bool isActive = true;
    private bool isPlaying = true;
    private bool isComplete;
    private bool hasStarted;
    private bool rendered;
    // Time since the tween started, delay included. Double so that endless loops keep their precision for hours.
    private double time;
    private int loopIndex;
    // Bumped on every render, so a render can tell that a callback re-rendered or killed the tween under it.
    private int renderVersion;

    private protected Tween() { }

    /// <summary>
    /// Told once the tween is killed, before its kill callback. It is for whoever keeps the tween in a registry:
    /// callers set and replace the kill callback freely, so a registry's removal hooked there would be lost.
    /// </summary>
    public Action<Tween>? KillListener { get; set; }

    /// <summary>
    /// Told when the tween completes, before its completion callback; for a registry that keeps a tween
    /// made to play again (auto-kill off), which completes without being killed.
    /// </summary>
    public Action<Tween>? CompleteListener { get; set; }

    /// <summary>Whether the tween is killed when it completes (the default); off for a tween kept to play again.</summary>
    public bool KillsOnCompletion => autoKill;

    /// <summary>A free label, used to find tweens with <see cref="TweenEngine.Kill(string, bool)"/>.</summary>
    public string? Id { get; set; }

    /// <summary>Length of one loop in seconds, without delay.</summary>
    /// <remarks>A field, not a virtual property: every step reads it several times for each tween of a sequence.</remarks>
    public float Duration { get; private protected set; }

    /// <summary>Seconds played so far over all loops, without delay.</summary>
    public float Elapsed => (float)Math.Max(0, time - delay);

    public int CompletedLoops => isComplete ? loopIndex + 1 : loopIndex;

    /// <summary>False once the tween has been killed; a killed tween never plays again.</summary>
    public bool IsActive => isActive;

    public bool IsPlaying => isActive && isPlaying && !isComplete;

    public bool IsComplete => isComplete;

    /// <summary>The sequence that owns and drives this tween, if any.</summary>
    internal Sequence? Parent { get; set; }

    /// <summary>True once any time has been given to the tween; from then on its timing is fixed.</summary>
    internal bool HasRendered => rendered;

    /// <summary>Delay plus all loops; infinite for endless loops.</summary>
    internal double FullDuration
    {
        // Read on every render; left to itself the compiler calls it out of the large render method.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => loops < 0 && Duration > 0 ? double.PositiveInfinity : delay + (double)Duration * Math.Max(loops, 1);
    }

    // Endless zero-length loops would spin forever, so they count as a single loop.
    private int LastLoop
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => loops > 0 ? loops - 1 : Duration > 0 ? int.MaxValue : 0;
    }

    public void Pause() => isPlaying = false;

    /// <summary>Resumes a paused tween; a completed tween stays at its end.</summary>
    public void Play()
    {
        if (!isActive) return;
        isPlaying = true;
        TweenEngine.Unpark(this, playsOnItsOwn: true);
    }

    /// <summary>
    /// Jumps to the end, setting end values and running the callbacks passed on the way. An endless tween ends
    /// at the end of its current loop. Auto-kill then applies as on a normal completion.
    /// </summary>
    public void Complete()
    {
        if (!isActive || isComplete) return;
        if (loops < 0) loops = CompletedLoops + 1;
        Goto(FullDuration, fireCallbacks: true);
    }

    /// <summary>Stops the tween for good; <paramref name="complete"/> first jumps to the end as <see cref="Complete"/> does.</summary>
    public void Kill(bool complete = false)
    {
        if (!isActive) return;
        if (complete)
        {
            Complete();
            if (!isActive) return;
        }
        isActive = false;
        isPlaying = false;
        TweenEngine.Unpark(this, playsOnItsOwn: false);
        OnKilled();
        KillListener?.Invoke(this);
        InvokeSafely(onKill);
    }

    /// <summary>
    /// Plays the tween again as if it were new: from its start, with its delay, from the next update of its
    /// mode, reading start values again; a sequence starts its content over the same way. Nothing is drawn
    /// until that update and nothing is allocated, so a tween kept with auto-kill off can be replayed for good.
    /// </summary>
    /// <exception cref="InvalidOperationException">The tween was killed, or it belongs to a sequence.</exception>
    public void Restart()
    {
        if (!isActive) throw new InvalidOperationException("A killed tween cannot be restarted.");
        if (Parent != null) throw new InvalidOperationException("A tween in a sequence restarts with its sequence.");
        ResetToNew();
        isPlaying = true;
        TweenEngine.Unpark(this, playsOnItsOwn: true);
    }

    /// <summary>Back to the state of a tween just made, without drawing anything; a render under way sees the change.</summary>
    internal void ResetToNew()
    {
        ++renderVersion;
        time = 0;
        loopIndex = 0;
        isComplete = false;
        rendered = false;
        hasStarted = false;
        ResetContent();
    }

    /// <summary>Moves the tween on by <paramref name="deltaTime"/> seconds; the engine calls this for tweens that play on their own.</summary>
    internal void Advance(double deltaTime) => Goto(time + deltaTime, fireCallbacks: true);

    /// <summary>Shows the tween as it is <paramref name="target"/> seconds after it started (delay included).</summary>
    internal void Goto(double target, bool fireCallbacks)
    {
        Render(target, fireCallbacks);
        if (Parent == null && isActive && isComplete)
        {
            isPlaying = false;
            if (autoKill) Kill();
        }
    }

    /// <summary>Puts the tween back to its start, without callbacks, so that a restarting sequence can play it again.</summary>
    internal void Rewind()
    {
        if (!rendered || !isActive) return;
        if (hasStarted) RewindContent();
        time = 0;
        loopIndex = 0;
        isComplete = false;
        rendered = false;
    }

    /// <summary>Reads start values when the tween begins playing (after its delay).</summary>
    private protected abstract void Begin();

    /// <summary>Shows one point of one loop; <paramref name="eased"/> is the eased progress through the loop.</summary>
    private protected abstract void Apply(int loop, double eased, bool fireCallbacks);

    private protected virtual void RewindContent() => RenderCycle(0, 0, fireCallbacks: false);

    private protected virtual void OnKilled() { }

    /// <summary>Puts owned tweens back to new as well (a sequence's content).</summary>
    private protected virtual void ResetContent() { }

    /// <summary>True when a callback killed the tween or rendered it again since render <paramref name="version"/> began.</summary>
    private protected bool Interrupted(int version) => !isActive || version != renderVersion;

    private protected int RenderVersion => renderVersion;

    /// <summary>Runs game code; a throwing callback is reported and must not stop other tweens.</summary>
    private protected static void InvokeSafely(Action? callback)
    {
        if (callback == null) return;
        try
        {
            callback();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    private void Render(double target, bool fireCallbacks)
    {
        double full = FullDuration;
        target = Math.Clamp(target, 0, full);
        if (rendered && target == time) return;
        int version = ++renderVersion;
        rendered = true;
        time = target;

        if (target < delay)
        {
            // Only a sequence playing backwards brings a started tween back into its delay.
            if (hasStarted)
            {
                loopIndex = 0;
                isComplete = false;
                RenderCycle(0, 0, fireCallbacks: false);
            }
            return;
        }
        if (!hasStarted)
        {
            hasStarted = true;
            Begin();
        }

        bool complete = target >= full;
        int targetLoop;
        double fraction;
        if (complete)
        {
            targetLoop = LastLoop;
            fraction = 1;
        }
        else
        {
            double cycles = (target - delay) / Duration;
            // Most steps fall in the first loop, where the rounding down can be skipped.
            targetLoop = cycles < 1 ? 0 : (int)Math.Min(Math.Floor(cycles), LastLoop);
            fraction = Math.Clamp(cycles - targetLoop, 0, 1);
        }

        while (loopIndex < targetLoop)
        {
            RenderCycle(loopIndex, 1, fireCallbacks);
            if (Interrupted(version)) return;
            loopIndex++;
            if (fireCallbacks)
            {
                InvokeSafely(onStepComplete);
                if (Interrupted(version)) return;
            }
        }
        while (loopIndex > targetLoop)
        {
            RenderCycle(loopIndex, 0, fireCallbacks: false);
            loopIndex--;
        }

        RenderCycle(loopIndex, fraction, fireCallbacks);
        if (Interrupted(version)) return;
        if (fireCallbacks)
        {
            InvokeSafely(onUpdate);
            if (Interrupted(version)) return;
        }

        if (complete == isComplete) return;
        isComplete = complete;
        if (complete && fireCallbacks)
        {
            InvokeSafely(onStepComplete);
            if (Interrupted(version)) return;
            CompleteListener?.Invoke(this);
            InvokeSafely(onComplete);
        }
    }

    private void RenderCycle(int loop, double fraction, bool fireCallbacks)
    {
        bool backwards = loopType == LoopType.Yoyo && (loop & 1) == 1;
        double progress = backwards ? 1 - fraction : fraction;
        Apply(loop, EaseProgress(progress), fireCallbacks);
    }

    // Linear stays in double so that sequence callbacks land exactly on their times. The test is kept apart
    // from the curves so that it is inlined: every sequence, and most tweens, are linear.
    private double EaseProgress(double progress) =>
        customEase is null && ease == Ease.Linear ? progress : EaseCurve(progress);

    private double EaseCurve(double progress) =>
        customEase is { } curve ? curve((float)progress) : EaseFunctions.Evaluate(ease, (float)progress);
}
