using System.Collections;

namespace Engine;

/// <summary>Something a routine can yield to wait on; it resumes once <see cref="KeepWaiting"/> is false.</summary>
public interface IRoutineWait
{
    bool KeepWaiting { get; }
}

/// <summary>Waits scaled seconds (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds : IRoutineWait
{
    private readonly float until;
    public WaitForSeconds(float seconds) => until = Time.Now + seconds;
    public bool KeepWaiting => Time.Now < until;
}

/// <summary>Waits real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : IRoutineWait
{
    private readonly float until;
    public WaitForSecondsRealtime(float seconds) => until = Time.UnscaledNow + seconds;
    public bool KeepWaiting => Time.UnscaledNow < until;
}

/// <summary>Waits until the condition holds.</summary>
public sealed class WaitUntil : IRoutineWait
{
    private readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) => this.condition = condition;
    public bool KeepWaiting => !condition();
}

/// <summary>
/// A resumable routine on a component: yield null to wait one frame, an <see cref="IRoutineWait"/> to
/// wait on it, or another enumerator to run it to its end first.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private IRoutineWait? waiting;
    private int resumeFrame;

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        stack.Push(steps);
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        stack.Clear();
        Owner.routines?.Remove(this);
    }

    /// <summary>Resumes when its wait is over; called by the frame loop after the per-frame hooks.</summary>
    internal void Tick()
    {
        if (!IsRunning || Time.FrameCount < resumeFrame) return;
        if (waiting is not null && waiting.KeepWaiting) return;
        waiting = null;
        Advance();
    }

    internal void Advance()
    {
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception exception)
            {
                Diagnostics.Log.Exception(exception, Owner);
                Stop();
                return;
            }
            if (!IsRunning) return;
            if (!more)
            {
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case IRoutineWait wait:
                    waiting = wait;
                    resumeFrame = Time.FrameCount + 1;
                    return;
                default:
                    resumeFrame = Time.FrameCount + 1;
                    return;
            }
        }
        Stop();
    }
}
