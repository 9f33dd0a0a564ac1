using BenchmarkDotNet.Attributes;
using Bobblenog;
using Engine.Hosting;
using Engine.Storage;
using Quillfen;

namespace Bench;

/// <summary>The reset pipeline rebuilding a course, in the game scene, as a level ends.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ResetBenchmark
{
    private HeadlessHost host = null!;

    [Params(0, 4)]
    public int LevelIndex;

    [GlobalSetup]
    public void SetUp()
    {
        EngineState.ResetAll();
        Prefs.Store = new MemoryPreferenceStore();
        Prefs.SetInt(LevelsManager.LevelKey, LevelIndex);
        host = new HeadlessHost();
        GameStartup.Start();
        host.RunSeconds(1f);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        EngineState.ResetAll();
    }

    [Benchmark]
    public void RebuildLevel()
    {
        Events.RequestForceReset.Call();
        // The old course goes at the end of the frame; count that too.
        host.RunFrame();
    }
}
