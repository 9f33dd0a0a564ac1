using System.CommandLine;
using System.Text.Json;
using Engine;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Storage;

namespace Bobblenog.Desktop;

/// <summary>The executable: reads the flags, opens the store, runs the game in a window or headless.</summary>
public static class GameProgram
{
    public static int Run(string[] args)
    {
        var root = CommandLine.Build(out var read);
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var error in parsed.Errors) Console.Error.WriteLine($"bobblenog: {error.Message}");
            Console.Error.WriteLine("Try 'bobblenog --help'.");
            return CommandLine.BadUsageExitCode;
        }
        if (args.Any(a => a is "--help" or "-h" or "-?" or "--version")) return parsed.Invoke();

        var options = read(parsed);
        if (options.Frames is <= 0)
        {
            Console.Error.WriteLine("bobblenog: --frames must be a positive number of frames.");
            return CommandLine.BadUsageExitCode;
        }
        if (options.Headless && options.Screenshot is not null)
        {
            Console.Error.WriteLine("bobblenog: --screenshot needs a window; it cannot be used with --headless.");
            return CommandLine.BadUsageExitCode;
        }
        try
        {
            return Play(options);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            Console.Error.WriteLine($"bobblenog: {exception.Message}");
            return 1;
        }
    }

    private static int Play(GameOptions options)
    {
        if (options.Seed is { } seed) GameRandom.Seed(seed);
        string dataFolder = DataFolder.Resolve(options.DataDir);
        Log.SetFile(Path.Combine(dataFolder, "bobblenog.log"));
        using var store = new SqlitePreferenceStore(Path.Combine(dataFolder, SqlitePreferenceStore.DefaultFileName));
        Prefs.Store = store;

        var report = new Dictionary<string, object>();
        try
        {
            if (options.Headless) RunHeadless(options, report);
            else RunWindow(options, report);
        }
        finally
        {
            Application.NotifyQuitting();
            Prefs.Save();
            Prefs.Store = new MemoryPreferenceStore();
        }
        Console.Out.WriteLine(JsonSerializer.Serialize(report));
        return 0;
    }

    private static void RunHeadless(GameOptions options, Dictionary<string, object> report)
    {
        var host = new HeadlessHost(1f / Application.TargetFrameRate);
        var game = GameStartup.Start(options.Autoplay);
        host.RunFrames(options.Frames ?? 600);
        Report(report, host.FramesRun, host.SimulatedSeconds, host.WallSeconds, game);
        host.Statistics.AddTo(report);
        report["physicsStepSeconds"] = Math.Round(Engine.Physics.PhysicsWorld.Instance.TimeInLibraryStep.TotalSeconds, 3);
        report["raceStepSeconds"] = Math.Round(FrameLoop.TimeInPhysicsSteps.TotalSeconds, 3);
    }

    private static void RunWindow(GameOptions options, Dictionary<string, object> report)
    {
        using var host = new WindowHost("Bobblenog", multisampling: Quillfen.DisplaySettings.Read().multisampling);
        var game = GameStartup.Start(options.Autoplay);
        host.Draw = GameSession.Draw;
        host.Run(options.Frames, options.Screenshot);
        Report(report, host.FramesRun, host.SimulatedSeconds, host.WallSeconds, game);
        host.Statistics.AddTo(report);
        report["renderer"] = host.Renderer ?? "unknown";
        report["multisampling"] = host.Multisampled;
    }

    private static void Report(Dictionary<string, object> report, int frames, double simulated, double wall, GameSession game)
    {
        report["frames"] = frames;
        report["simulatedSeconds"] = Math.Round(simulated, 3);
        report["wallSeconds"] = Math.Round(wall, 3);
        game.AddToReport(report);
    }
}
