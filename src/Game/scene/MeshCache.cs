using System.Runtime.CompilerServices;
using Engine.Hosting;
using Engine.Rendering;

namespace Bobblenog;

/// <summary>
/// Meshes built once per piece of course data and shared by every copy of the course, so a level is
/// rebuilt at a reset without generating (or uploading) its geometry again. A source may hold several
/// meshes, told apart by the name of the part each draws. The meshes of a course to come can be built
/// ahead on a worker thread (<see cref="FillAhead"/>): a mesh asked for while the worker is making it
/// is waited for rather than made twice.
/// </summary>
public static class MeshCache
{
    // Guarded by locking the table itself; the meshes are made outside the lock.
    private static readonly ConditionalWeakTable<object, Dictionary<string, Lazy<Mesh>>> meshes = new();
    private static readonly FillQueue fills = new();

    static MeshCache() => EngineState.AddResetter(static () =>
    {
        // A worker still filling would put meshes of the old run into the new one's cache.
        WaitForFills();
        lock (meshes)
        {
            meshes.Clear();
            fills.Last = null;
        }
    });

    public static Mesh Get<T>(T source, Func<T, Mesh> build) where T : class => Get(source, "", build);

    public static Mesh Get<T>(T source, string part, Func<T, Mesh> build) where T : class
    {
        Lazy<Mesh>? mesh;
        lock (meshes)
        {
            var parts = meshes.GetOrCreateValue(source);
            if (!parts.TryGetValue(part, out mesh)) parts[part] = mesh = new Lazy<Mesh>(() => build(source));
        }
        return mesh.Value;
    }

    /// <summary>
    /// Runs <paramref name="fill"/>, which asks the cache for meshes, on a worker thread after any fill
    /// still running. A mesh that fails to build there fails again where it is asked for.
    /// </summary>
    public static void FillAhead(Action fill)
    {
        lock (meshes) fills.Last = fills.Last is { } last ? last.ContinueWith(_ => fill(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default) : Task.Run(fill);
    }

    /// <summary>Waits for the meshes being built ahead.</summary>
    public static void WaitForFills()
    {
        Task? running;
        lock (meshes) running = fills.Last;
        try
        {
            running?.Wait();
        }
        catch (AggregateException)
        {
            // A mesh that failed on the worker is reported where it is asked for.
        }
    }

    /// <summary>The fills queued one after another: the last one, or null when none was asked for since the last reset.</summary>
    private sealed class FillQueue
    {
        public Task? Last;
    }
}
