using System.CommandLine;
using System.Runtime;
using System.Runtime.InteropServices;
using System.Text.Json;
using Engine;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Platform;
using Engine.Storage;

namespace Bobblenog.Desktop;

/// <summary>The executable: reads the flags, opens the store, runs the game in a window or headless.</summary>
public static class GameProgram
{
    public const string ProductName = "Bobblenog";
    /// <summary>The user's data folder is named like the executable.</summary>
    public const string DataFolderName = "bobblenog";
    /// <summary>The runtime's list of the methods a run compiled, kept in the data folder.</summary>
    public const string CompiledMethodsFileName = "compiled-methods.profile";

    public static int Run(string[] args)
    {
        Application.ProductName = ProductName;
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
        if (options.Autoplay && options.RandomInput)
        {
            Console.Error.WriteLine("bobblenog: --autoplay and --random-input each play the head; give only one of them.");
            return CommandLine.BadUsageExitCode;
        }
        if (options.Headless && options.Screenshot is not null)
        {
            Console.Error.WriteLine("bobblenog: --screenshot needs a window; it cannot be used with --headless.");
            return CommandLine.BadUsageExitCode;
        }
        foreach (var (flag, folder) in new[] { ("--shots", options.Shots), ("--heads-sheets", options.HeadsSheets) })
        {
            if (folder is null || (!options.Headless && Directory.Exists(folder))) continue;
            Console.Error.WriteLine(options.Headless ? $"bobblenog: {flag} needs a window; it cannot be used with --headless." : $"bobblenog: {flag} names the folder '{folder}', which does not exist.");
            return CommandLine.BadUsageExitCode;
        }
        // Checked before the run, so a long run cannot end in a picture that is never saved.
        if (options.Screenshot is { } shot && ScreenshotFile.FindProblem(shot) is { } problem)
        {
            Console.Error.WriteLine($"bobblenog: --screenshot cannot write '{shot}': {problem}");
            return CommandLine.BadUsageExitCode;
        }
        try
        {
            return Play(options);
        }
        catch (Exception exception) when (IsInputError(exception))
        {
            // The player's own files or machine are at fault: one line says what; the log keeps the trace.
            Log.Record(exception);
            string hint = exception is WindowUnavailableException ? " Run with --headless to play without a window." : "";
            Console.Error.WriteLine($"bobblenog: {exception.Message}{hint}");
            return 1;
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            Console.Error.WriteLine($"bobblenog: {exception.Message}");
            return 1;
        }
    }

    /// <summary>Failures of what the game reads (settings, courses, the data folder) or of the machine (no display), not of its code.</summary>
    private static bool IsInputError(Exception exception) =>
        exception is InvalidDataException or IOException or UnauthorizedAccessException or WindowUnavailableException;

    private static int Play(GameOptions options)
    {
        if (options.Seed is { } seed) GameRandom.Seed(seed);
        string dataFolder = OpenDataFolder(options.DataDir);
        if (!DataFolderLock.TryAcquire(dataFolder, out var folderLock))
        {
            Console.Error.WriteLine($"bobblenog: the data folder '{dataFolder}' is in use by another copy of the game; close that copy, or give this one another folder with --data-dir.");
            return 1;
        }
        using var heldForTheRun = folderLock;
        // A folder this copy cannot lock is one it cannot write to: the log would only fail there, and the
        // store says once that it reads the values without writing them.
        if (folderLock.IsHeld)
        {
            Log.SetFile(Path.Combine(dataFolder, "bobblenog.log"));
            // The methods this run compiles are listed in the data folder, and the next run compiles them
            // on other cores ahead of their first call, rather than on the game's thread in its first frames.
            ProfileOptimization.SetProfileRoot(dataFolder);
            ProfileOptimization.StartProfile(CompiledMethodsFileName);
        }
        using var store = new SqlitePreferenceStore(Path.Combine(dataFolder, SqlitePreferenceStore.DefaultFileName));
        Prefs.Store = store;

        var report = new Dictionary<string, object>();
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, EndOnSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, EndOnSignal);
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

    /// <summary>
    /// A request to terminate (SIGTERM, or Ctrl+C) ends the run as closing the window does: after the
    /// frame, with the report printed and the store closed. A second one, while the first has not yet
    /// been honoured, ends the process at once.
    /// </summary>
    private static void EndOnSignal(PosixSignalContext context)
    {
        if (Application.QuitRequested) return;
        context.Cancel = true;
        Application.Quit();
    }

    private static string OpenDataFolder(string? path)
    {
        try
        {
            return DataFolder.Resolve(path, DataFolderName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The data folder '{path ?? DataFolder.DefaultPath(DataFolderName)}' cannot be used: {e.Message}", e);
        }
    }

    private static void RunHeadless(GameOptions options, Dictionary<string, object> report)
    {
        var host = new HeadlessHost(1f / Application.TargetFrameRate);
        var game = GameStartup.Start(options.Pilot);
        SettleStartUpHeap();
        host.RunFrames(options.Frames ?? 600);
        Report(report, host.FramesRun, host.SimulatedSeconds, host.WallSeconds, game);
        host.Statistics.AddTo(report);
        report["physicsStepSeconds"] = Math.Round(Engine.Physics.PhysicsWorld.Instance.TimeInLibraryStep.TotalSeconds, 3);
        report["physicsWorldSeconds"] = Math.Round(Engine.Physics.PhysicsWorld.Instance.TimeInWorldSteps.TotalSeconds, 3);
        report["raceStepSeconds"] = Math.Round(FrameLoop.TimeInPhysicsSteps.TotalSeconds, 3);
    }

    private static void RunWindow(GameOptions options, Dictionary<string, object> report)
    {
        using var host = new WindowHost(Application.ProductName, multisampling: Quillfen.DisplaySettings.Read().multisampling);
        // A player in the window meets the adverts; the pilots play on as on a device without the advertising library.
        if (options.HeadsSheets is { } sheets)
        {
            host.Draw = GameSession.Draw;
            host.PictureOfFrame = HeadsSheetScene.Start(sheets).TakePendingCapture;
            host.Run(options.Frames, options.Screenshot);
            return;
        }
        var adverts = options.Pilot == PilotMode.None ? new AdSdkStandIn(ZervSDKManager.ObjectName) { Creative = HouseAdverts.Build } : null;
        var game = GameStartup.Start(options.Pilot, adverts);
        SettleStartUpHeap();
        host.Draw = GameSession.Draw;
        if (options.Shots is { } shots) host.PictureOfFrame = new RaceMoments(shots).NextPicture;
        host.Run(options.Frames, options.Screenshot);
        Report(report, host.FramesRun, host.SimulatedSeconds, host.WallSeconds, game);
        host.Statistics.AddTo(report);
        report["renderer"] = host.Renderer ?? "unknown";
        report["multisampling"] = host.Multisampled;
    }

    /// <summary>
    /// What start-up built lives as long as the game: two collections carry it out of the young
    /// generations before the first frame. Left there, the race's first collection marks and copies the
    /// whole scene, a pause of 6-8 ms in one frame (and a later one copies it again); after these it
    /// takes about 3.
    /// </summary>
    private static void SettleStartUpHeap()
    {
        GC.Collect();
        GC.Collect();
    }

    private static void Report(Dictionary<string, object> report, int frames, double simulated, double wall, GameSession game)
    {
        report["frames"] = frames;
        report["simulatedSeconds"] = Math.Round(simulated, 3);
        report["wallSeconds"] = Math.Round(wall, 3);
        game.AddToReport(report);
    }
}
