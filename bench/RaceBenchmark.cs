using BenchmarkDotNet.Attributes;
using Bobblenog;
using Engine;
using Engine.Hosting;
using Engine.Physics;
using Engine.Storage;

namespace Bench;

/// <summary>
/// A multiplayer race with every rival, autoplayed headless from the first level with a fixed seed,
/// one physics step per frame, level after level. BenchmarkDotNet times the whole frame (game,
/// rivals, markers, scenery, UI and the step), which gives simulated seconds per wall second.
/// </summary>
/// <remarks>
/// The bare step is not benchmarked on its own: stepped apart from the race, the same world soon
/// settles into resting contacts and costs a fraction of a racing step. Instead the engine times,
/// inside these very frames, the physics steps with all their game hooks (the race step) and
/// Aether's <c>World.Step</c> alone (the bare step of the same bodies at the same moments), and the
/// ratio of the two is printed when the benchmark ends (over every frame after a minute of warm-up).
/// </remarks>
[MemoryDiagnoser]
[ShortRunJob]
public class RaceBenchmark
{
    private const float Step = 0.02f;
    private HeadlessHost host = null!;
    private TimeSpan raceAtStart;
    private TimeSpan bareAtStart;
    private int framesAtStart;

    [GlobalSetup]
    public void StartRace()
    {
        EngineState.ResetAll();
        GameRandom.Seed(3);
        Prefs.Store = new MemoryPreferenceStore();
        host = new HeadlessHost(Step);
        GameStartup.Start(PilotMode.Autoplay);
        if (!host.RunUntil(GameManager.IsGameStarted, 30 * 50)) throw new InvalidOperationException("The autoplayed race never started.");
        // A minute of racing first, so that what is timed runs compiled to its final tier.
        host.RunFrames(60 * 50);
        raceAtStart = FrameLoop.TimeInPhysicsSteps;
        bareAtStart = PhysicsWorld.Instance.TimeInLibraryStep;
        framesAtStart = host.FramesRun;
    }

    [GlobalCleanup]
    public void ReportAndCleanUp()
    {
        double race = (FrameLoop.TimeInPhysicsSteps - raceAtStart).TotalSeconds;
        double bare = (PhysicsWorld.Instance.TimeInLibraryStep - bareAtStart).TotalSeconds;
        if (bare > 0)
            Console.WriteLine($"Race step / bare step of the same bodies: {race / bare:F3} ({race:F3} s against {bare:F3} s over {host.FramesRun - framesAtStart} steps)");
        EngineState.ResetAll();
    }

    [Benchmark]
    public void RaceFrame() => host.RunFrame();
}
