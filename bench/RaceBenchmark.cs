using BenchmarkDotNet.Attributes;
using Bobblenog;
using Engine.Hosting;
using Engine.Physics;
using Engine.Storage;
using AetherSettings = nkast.Aether.Physics2D.Settings;

namespace Bench;

/// <summary>
/// A multiplayer race with every rival, autoplayed headless, one physics step per frame: the whole
/// frame (game, rivals, markers, scenery, UI and the step) against Aether's bare <c>World.Step</c> of the
/// same world with the same bodies. Simulated seconds per wall second is the step (0.02 s) over the
/// frame's mean time. Sleep is off in both, as in the physics step benchmark: left alone, the bare
/// world's bodies would fall asleep and cost nothing, which is no fair comparison with a race.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class RaceBenchmark
{
    private const float Step = 0.02f;
    private HeadlessHost host = null!;
    private bool allowedSleep;

    [GlobalSetup]
    public void StartRace()
    {
        allowedSleep = AetherSettings.AllowSleep;
        AetherSettings.AllowSleep = false;
        EngineState.ResetAll();
        GameStatics.Reset();
        Prefs.Store = new MemoryPreferenceStore();
        host = new HeadlessHost(Step);
        GameStartup.Start(autoplay: true);
        if (!host.RunUntil(GameManager.IsGameStarted, 30 * 50)) throw new InvalidOperationException("The autoplayed race never started.");
        host.RunFrames(2 * 50);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        EngineState.ResetAll();
        GameStatics.Reset();
        AetherSettings.AllowSleep = allowedSleep;
    }

    [Benchmark(Baseline = true)]
    public void BareWorldStep() => PhysicsWorld.Instance.World.Step(Step);

    [Benchmark]
    public void RaceFrame() => host.RunFrame();
}
