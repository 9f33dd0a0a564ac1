using Bobblenog;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Storage;
using Quillfen;

namespace Game.Tests.Support;

/// <summary>
/// Puts the engine and the game's process-wide state back to a fresh start, with an in-memory
/// preference store, and collects everything the error log receives.
/// </summary>
public abstract class GameTestBase : IDisposable
{
    protected readonly List<LogEntry> logged = new();
    private readonly Action<LogEntry> listener;

    protected GameTestBase()
    {
        EngineState.ResetAll();
        Prefs.Store = new MemoryPreferenceStore();
        listener = logged.Add;
        Log.AddListener(listener);
    }

    protected IEnumerable<string> Errors => logged.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message);

    public virtual void Dispose()
    {
        Log.RemoveListener(listener);
        EngineState.ResetAll();
    }
}
