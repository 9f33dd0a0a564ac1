using BenchmarkDotNet.Attributes;
using Bobblenog;
using Engine;
using Engine.Hosting;
using Engine.Physics;
using Engine.Storage;

namespace Bench;

/// <summary>
/// A multiplayer race, autoplayed headless from a given course with a fixed seed, one physics step per
/// frame, level after level, with 0, 1, 3 or 7 rivals (1 to 8 racers) on the shortest and the longest
/// course. BenchmarkDotNet times the whole frame (game, rivals, markers, scenery, UI and the step),
/// which gives simulated seconds per wall second, and its memory column the whole frame's allocation.
/// </summary>
/// <remarks>
/// The bare step is not benchmarked on its own: stepped apart from the race, the same world soon
/// settles into resting contacts and costs a fraction of a racing step. Instead the engine times,
/// inside these very frames, the physics steps with all their game hooks (the race step) and
/// Aether's <c>World.Step</c> alone (the bare step of the same bodies at the same moments), and the
/// ratio of the two is printed when the benchmark ends (over every frame after a minute of warm-up).
/// The allocation is printed twice: over every frame, level changes included, and over the frames
/// spent racing (a race under way before and after the frame), coin pick-ups included.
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
    private long bytesAtStart;
    private long libraryBytesAtStart;
    private long racingBytes;
    private long racingLibraryBytes;
    private int racingFrames;
    private string? content;

    /// <summary>Rivals beside the player.</summary>
    [Params(0, 1, 3, 7)]
    public int Rivals { get; set; }

    /// <summary>The course the run starts on: 03-candy-stairs is the shortest (114 units), 05-long-descent the longest (200).</summary>
    [Params(2, 4)]
    public int Course { get; set; }

    [GlobalSetup]
    public void StartRace()
    {
        EngineState.ResetAll();
        content = ContentWithRivals(Rivals);
        Application.ContentPath = content;
        GameRandom.Seed(3);
        Prefs.Store = new MemoryPreferenceStore();
        Prefs.SetInt(LevelsManager.LevelKey, Course);
        host = new HeadlessHost(Step);
        GameStartup.Start(PilotMode.Autoplay);
        if (!host.RunUntil(GameManager.IsGameStarted, 30 * 50)) throw new InvalidOperationException("The autoplayed race never started.");
        // A minute of racing first, so that what is timed runs compiled to its final tier.
        host.RunFrames(60 * 50);
        raceAtStart = FrameLoop.TimeInPhysicsSteps;
        bareAtStart = PhysicsWorld.Instance.TimeInLibraryStep;
        framesAtStart = host.FramesRun;
        bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
        libraryBytesAtStart = PhysicsWorld.Instance.BytesAllocatedInLibraryStep;
    }

    // The shipped content with the multiplayer settings' rival count changed, in a folder of its own.
    private static string ContentWithRivals(int rivals)
    {
        string source = Path.Combine(AppContext.BaseDirectory, "content");
        string copy = Directory.CreateTempSubdirectory("bobblenog-bench").FullName;
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(copy, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        string settings = Path.Combine(copy, "settings", "FakeMultiplayerSettings.json");
        File.WriteAllText(settings, System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(settings), "\"rivalsCount\": *\\d+", $"\"rivalsCount\": {rivals}"));
        return copy;
    }

    [GlobalCleanup]
    public void ReportAndCleanUp()
    {
        double race = (FrameLoop.TimeInPhysicsSteps - raceAtStart).TotalSeconds;
        double bare = (PhysicsWorld.Instance.TimeInLibraryStep - bareAtStart).TotalSeconds;
        int frames = host.FramesRun - framesAtStart;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesAtStart;
        long library = PhysicsWorld.Instance.BytesAllocatedInLibraryStep - libraryBytesAtStart;
        if (bare > 0)
            Console.WriteLine($"{Rivals} rivals, course {Course}: race step / bare step of the same bodies {race / bare:F3} ({race:F3} s against {bare:F3} s over {frames} steps)");
        if (frames > 0)
            Console.WriteLine($"{Rivals} rivals, course {Course}: {(double)bytes / frames:F1} bytes a frame, of which the physics library {(double)library / frames:F1} and the game {(double)(bytes - library) / frames:F1}");
        if (racingFrames > 0)
            Console.WriteLine($"{Rivals} rivals, course {Course}: {(double)racingBytes / racingFrames:F1} bytes a racing frame, of which the physics library {(double)racingLibraryBytes / racingFrames:F1} and the game {(double)(racingBytes - racingLibraryBytes) / racingFrames:F1} ({racingFrames} frames)");
        EngineState.ResetAll();
        if (content is not null) Directory.Delete(content, recursive: true);
    }

    [Benchmark]
    public void RaceFrame()
    {
        bool racing = Racing();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long library = PhysicsWorld.Instance.BytesAllocatedInLibraryStep;
        host.RunFrame();
        if (!racing || !Racing()) return;
        racingFrames++;
        racingBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        racingLibraryBytes += PhysicsWorld.Instance.BytesAllocatedInLibraryStep - library;
    }

    private static bool Racing() => GameManager.IsGameStarted() && !GameManager.IsGameSucceed() && !GameManager.IsGameLosed();
}
