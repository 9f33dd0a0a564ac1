using System.Collections.Concurrent;
using Engine.Hosting;

namespace Engine.Platform;

/// <summary>
/// Work handed to the main thread from anywhere (a web answer, a native library's callback): it runs
/// at the start of a later frame, after input, never inside the call that posted it.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> posted = new();

    static MainThread() => EngineState.AddResetter(posted.Clear);

    /// <summary>Queues <paramref name="action"/> for the next frame; safe from any thread.</summary>
    public static void Post(Action action) => posted.Enqueue(action);

    /// <summary>How many posted actions wait for a frame.</summary>
    public static int PendingCount => posted.Count;

    /// <summary>Runs what was posted before this frame; what those actions post waits for the next one.</summary>
    internal static void RunPosted()
    {
        for (int count = posted.Count; count > 0 && posted.TryDequeue(out var action); count--)
        {
            try { action(); }
            catch (Exception exception) { Diagnostics.Log.Exception(exception); }
        }
    }
}
