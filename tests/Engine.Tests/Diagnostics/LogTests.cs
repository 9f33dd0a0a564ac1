/*
 * Exercises the process-wide log against real files in a temporary folder: permissions, rotation
 * by size, and recovery when the file can't be written. Each test points the static log at its own
 * path, and Dispose points it away again. Tests here share one collection with parallel runs
 * disabled, because the log's path and size limit are shared state.
 */
using Engine.Diagnostics;
using Engine.Storage;
using Engine.Tests.Storage;

namespace Engine.Tests.Diagnostics;

/// <summary>The log file is one for the whole process, so no other test may write to it meanwhile.</summary>
[CollectionDefinition(nameof(OneLogFile), DisableParallelization = true)]
public sealed class OneLogFile;

[Collection(nameof(OneLogFile))]
public sealed class LogTests : IDisposable
{
    private readonly TempFolder folder = new();

    [Fact]
    public void TheLogFileIsOwnerOnlyAndPastItsLimitRotatesIntoOneOlderFile()
    {
        string path = folder.File("game.log");
        File.WriteAllText(path, "from an earlier version\n");
        // Leaves the old file readable by others, so the permission check at the end can't pass
        // merely because the file began that way.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, OwnerOnly.FilePermissions | UnixFileMode.OtherRead);
        Log.MaxFileBytes = 2000;

        Log.SetFile(path);
        // A hundred lines of at least 69 characters come to over 6900 bytes, more than two files
        // of 2000 can hold, so the earliest text must be dropped.
        for (int i = 0; i < 100; i++) Log.Info($"line {i:D3} " + new string('x', 60));

        string rotated = Log.RotatedPath(path);
        Assert.All([path, rotated], file => Assert.InRange(new FileInfo(file).Length, 1, 2000));
        Assert.EndsWith("line 099 " + new string('x', 60), File.ReadAllText(path).TrimEnd());
        Assert.DoesNotContain("earlier version", File.ReadAllText(path) + File.ReadAllText(rotated));
        if (!OperatingSystem.IsWindows())
            Assert.Equal([OwnerOnly.FilePermissions, OwnerOnly.FilePermissions], new[] { path, rotated }.Select(File.GetUnixFileMode));
    }

    [Fact]
    public void ALogFileThatCannotBeWrittenIsReportedOnceAndTriedAgainAtTheNextLine()
    {
        // The folder "not-yet" doesn't exist, so writes fail until the test creates it.
        string path = folder.File(Path.Combine("not-yet", "game.log"));
        var errors = new StringWriter();
        TextWriter previous = Console.Error;
        Console.SetError(errors);
        try
        {
            Log.SetFile(path);
            for (int i = 0; i < 3; i++) Log.Info($"lost {i}");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Log.Info("kept");
        }
        finally
        {
            Console.SetError(previous);
        }

        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), line => line.Contains($"'{path}' could not be written"));
        Assert.Contains("kept", File.ReadAllText(path));
    }

    public void Dispose()
    {
        // The log lets go of the path before the folder that holds it is disposed.
        Log.SetFile(null);
        Log.MaxFileBytes = Log.DefaultMaxFileBytes;
        folder.Dispose();
    }
}
