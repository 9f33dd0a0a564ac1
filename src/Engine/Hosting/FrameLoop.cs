using System.Diagnostics;
using Engine.Input;
using Engine.Tweening;

namespace Engine.Hosting;

/// <summary>
/// One frame, in the order the game relies on: input, work posted to the main thread, physics steps, per-frame hooks and routines
/// and frame tweens, late hooks and late tweens, audio play-heads, deferred destructions. Drawing is the host's.
/// </summary>
public static class FrameLoop
{
    /// <summary>More steps than this in one frame would spiral; the backlog is dropped instead.</summary>
    public const int MaxPhysicsStepsPerFrame = 8;

    private static readonly List<Action> inputStages = new();
    private static readonly List<Action> stepListeners = new();
    private static float accumulator;
    private static long physicsStepTicks;

    public static IPhysicsSimulation? Physics { get; set; }

    /// <summary>Physics steps run in the last frame (two in one frame share the frame's caches).</summary>
    public static int StepsLastFrame { get; private set; }

    /// <summary>How far the scaled clock has run past the last physics step, as a fraction of a step.</summary>
    public static float PhysicsInterpolation => Time.FixedDeltaTime <= 0 ? 0 : Math.Clamp(accumulator / Time.FixedDeltaTime, 0f, 1f);

    /// <summary>
    /// Real time spent in physics steps (the per-step hooks, physics tweens, the simulation with its
    /// contact delivery, and the step listeners) since the loop was last reset.
    /// </summary>
    public static TimeSpan TimeInPhysicsSteps => Stopwatch.GetElapsedTime(0, physicsStepTicks);

    /// <summary>Systems that turn this frame's raw input into events (the UI event system).</summary>
    public static void AddInputStage(Action stage) => inputStages.Add(stage);
    public static void RemoveInputStage(Action stage) => inputStages.Remove(stage);

    /// <summary>Called after each physics step, once bodies have written their poses back (the renderer records poses to interpolate).</summary>
    public static void AddStepListener(Action listener) => stepListeners.Add(listener);
    public static void RemoveStepListener(Action listener) => stepListeners.Remove(listener);

    public static void RunFrame(float unscaledDeltaTime)
    {
        float scaled = unscaledDeltaTime * Time.TimeScale;
        Time.FrameCount++;
        Time.SetFrameDelta(scaled, unscaledDeltaTime);
        Time.Now += scaled;
        Time.UnscaledNow += unscaledDeltaTime;

        for (int i = 0; i < inputStages.Count; i++) inputStages[i]();
        Platform.MainThread.RunPosted();

        RunPhysics(scaled);

        Runtime.RunStarts();
        Runtime.Updates.Run(static c => c.InvokeUpdate());
        Runtime.RunRoutines();
        TweenEngine.Update(TweenUpdateMode.Frame, scaled, unscaledDeltaTime);

        Runtime.LateUpdates.Run(static c => c.InvokeLateUpdate());
        TweenEngine.Update(TweenUpdateMode.Late, scaled, unscaledDeltaTime);
        Audio.AudioDevice.Update(unscaledDeltaTime);

        Runtime.RunDestructions();
        InputState.BeginFrame();
    }

    private static void RunPhysics(float scaled)
    {
        StepsLastFrame = 0;
        if (scaled <= 0) return;
        float step = Time.FixedDeltaTime;
        accumulator += scaled;
        long started = Stopwatch.GetTimestamp();
        // A tiny tolerance keeps 0.02 s steps from slipping a frame through float rounding.
        while (accumulator >= step - 1e-6f)
        {
            if (StepsLastFrame == MaxPhysicsStepsPerFrame)
            {
                accumulator = 0;
                break;
            }
            accumulator -= step;
            StepsLastFrame++;
            Time.InFixedStep = true;
            try
            {
                Time.FixedNow += step;
                Runtime.RunStarts();
                Runtime.FixedUpdates.Run(static c => c.InvokeFixedUpdate());
                TweenEngine.Update(TweenUpdateMode.Physics, step, step);
                Physics?.Simulate(step);
                for (int i = 0; i < stepListeners.Count; i++) stepListeners[i]();
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }
        if (accumulator < 0) accumulator = 0;
        physicsStepTicks += Stopwatch.GetTimestamp() - started;
    }

    internal static void Reset()
    {
        accumulator = 0;
        physicsStepTicks = 0;
        StepsLastFrame = 0;
        inputStages.Clear();
        stepListeners.Clear();
        Physics = null;
    }
}
