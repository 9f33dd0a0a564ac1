/*
 * Runs the built program as a separate process and judges it by its exit code, its printed output
 * and the files it leaves behind. GameExecutable starts the process and collects both streams; a
 * successful run ends its output with a JSON report that the tests read. Exit code 0 means a
 * completed run, 1 a start that failed on data, folder or display, and 2 a command line that was
 * refused. Each test passes its own temporary data folder, so that preferences and logs from one
 * run cannot affect another.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Bobblenog;
using Engine.Storage;

namespace Game.Tests.Desktop;

public class ExecutableTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test and each theory row, so every one begins with an
    /// empty folder, which Dispose removes.
    /// </summary>
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("bobblenog-exe");

    public void Dispose() => data.Delete(recursive: true);

    [Fact]
    public void AHeadlessRunReportsItsFramesAndTimesAsOneJsonLine()
    {
        var result = GameExecutable.Run(new[] { "--headless", "--frames", "300", "--seed", "7", "--data-dir", data.FullName }, TimeSpan.FromMinutes(2));

        // The error output is the assertion message, so a failing run shows what the program said
        // and not just its code.
        Assert.True(result.ExitCode == 0, result.Errors);
        var report = result.Report;
        Assert.Equal(300, report.GetProperty("frames").GetInt32());
        // 300 frames at 60 per second are 5 simulated seconds, however long the run really takes.
        Assert.Equal(5.0, report.GetProperty("simulatedSeconds").GetDouble(), 2);
        Assert.True(report.GetProperty("wallSeconds").GetDouble() > 0);
        // Each time figure lies within the next: the library's step, the world's step around it, the whole physics step, the run.
        var nested = new[] { "physicsStepSeconds", "physicsWorldSeconds", "raceStepSeconds", "wallSeconds" }
            .Select(key => report.GetProperty(key).GetDouble()).ToArray();
        // Sorting must leave the list unchanged, so each figure may equal the next but not exceed
        // it.
        Assert.Equal(nested.Order(), nested);
        Assert.True(File.Exists(Path.Combine(data.FullName, "prefs.db")));
    }

    [Fact]
    public void TheGameStartsOverACorruptPreferenceStoreAndKeepsTheDamagedFileAside()
    {
        File.WriteAllText(Path.Combine(data.FullName, "prefs.db"), "this is not a database, just some scribbles");
        var result = GameExecutable.Run(new[] { "--headless", "--frames", "120", "--data-dir", data.FullName }, TimeSpan.FromMinutes(2));

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Equal(120, result.Report.GetProperty("frames").GetInt32());
        // The damaged file must be kept under a new name exactly once, while the run itself still
        // completes its 120 frames.
        Assert.Single(Directory.GetFiles(data.FullName, "prefs.db.corrupt-*"));
        Assert.Contains("corrupt", File.ReadAllText(Path.Combine(data.FullName, "bobblenog.log")), StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void ARandomPlayerIsSeededAndItsUnfinishedAttemptCountsWithItsRunningLength()
    {
        // 900 frames are 15 s: the race starts on the first press after the splash and cannot yet be over.
        string[] arguments = { "--headless", "--random-input", "--frames", "900", "--seed", "5", "--data-dir", data.FullName };
        var first = GameExecutable.Run(arguments, TimeSpan.FromMinutes(2));
        // Both runs use the same arguments and so the same folder. Emptying it keeps progress
        // saved by the first from changing the second.
        Directory.Delete(data.FullName, recursive: true);
        Directory.CreateDirectory(data.FullName);
        var second = GameExecutable.Run(arguments, TimeSpan.FromMinutes(2));

        Assert.True(first.ExitCode == 0, first.Errors);
        var report = first.Report;
        Assert.Equal(1, report.GetProperty("levelsStarted").GetInt32());
        // With no win and no loss, the longest attempt checked below can only be the one still
        // running when the frames ran out.
        Assert.Equal(0, report.GetProperty("levelsWon").GetInt32() + report.GetProperty("levelsLost").GetInt32());
        double longest = report.GetProperty("longestAttemptSeconds").GetDouble();
        Assert.InRange(longest, 5.0, 15.0);
        // The exact match holds because the length is counted in simulated time and the seed fixes
        // the random input.
        Assert.Equal(longest, second.Report.GetProperty("longestAttemptSeconds").GetDouble());
    }

    /// <summary>
    /// Covers two input modes that exclude each other, unusable frame counts, an unknown flag, and
    /// picture options that cannot be combined with a headless run.
    /// </summary>
    [Theory]
    [InlineData("--autoplay", "--random-input")]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "0")]
    [InlineData("--no-such-flag")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--headless", "--shots", ".")]
    public void ABadCommandLineIsExplainedWithExitCodeTwo(params string[] arguments)
    {
        var result = GameExecutable.Run(arguments.Append("--data-dir").Append(data.FullName), TimeSpan.FromMinutes(1));
        Assert.Equal(2, result.ExitCode);
        Assert.StartsWith("bobblenog: ", result.Errors);
        Assert.Empty(result.Output);
    }

    /// <summary>
    /// 99999999999 is a whole number but too large for an int, and gets the same message as text.
    /// Attribute arguments must be constants, so {data} marks where the test puts its folder. /proc
    /// exists but takes no new files, even from root, which makes it a path that passes a folder
    /// check and still cannot be written.
    /// </summary>
    [Theory]
    [InlineData("--frames expects a whole number from 1", "--frames", "abc")]
    [InlineData("--frames expects a whole number from 1", "--frames", "99999999999")]
    [InlineData("--seed expects a whole number, not '1.5'", "--seed", "1.5")]
    [InlineData("--data-dir expects a folder, not an empty value", "--data-dir", "")]
    [InlineData("the folder", "--screenshot", "{data}/missing/shot.png")]
    [InlineData("that is a folder", "--screenshot", "{data}")]
    [InlineData("must end in .png", "--screenshot", "{data}/shot.jpg")]
    [InlineData("--screenshot cannot write '/proc/shot.png'", "--screenshot", "/proc/shot.png")]
    [InlineData("--shots names the folder", "--shots", "{data}/missing")]
    [InlineData("--heads-sheets names the folder", "--heads-sheets", "{data}/missing")]
    public void ABadValueIsNamedInAPlayersWordsBeforeAnythingRuns(string expected, string flag, string value)
    {
        value = value.Replace("{data}", data.FullName);
        // When --data-dir is itself the flag under test it is passed once, so the bad value is not
        // followed by a good one.
        var arguments = flag == "--data-dir" ? new[] { flag, value } : new[] { flag, value, "--data-dir", data.FullName };

        var result = GameExecutable.Run(arguments, TimeSpan.FromMinutes(1));

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(expected, result.Errors);
        // An exception type name such as System.IO.IOException in the text would mean that a raw
        // error reached the player.
        Assert.DoesNotContain("System.", result.Errors);
        Assert.Empty(result.Output);
        // Refused before the run: no store was opened, no folder made for the picture.
        Assert.Empty(data.GetFileSystemInfos());
    }

    [Theory]
    [InlineData(null, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(":4242", "The display ':4242' (DISPLAY) cannot be opened")]
    public void WithoutADisplayTheWindowIsRefusedInOneLineWithExitCodeOne(string? display, string reason)
    {
        // A null value removes the variable from the child's environment, so a desktop session
        // running the tests cannot lend its display. The second row names a display on which no
        // server is expected.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };
        var result = GameExecutable.Run(new[] { "--frames", "10", "--data-dir", data.FullName }, TimeSpan.FromMinutes(1), environment: environment);

        Assert.Equal(1, result.ExitCode);
        // Trimming first drops the final newline, which would otherwise count as a second, empty
        // line.
        Assert.Single(result.Errors.Trim().Split('\n'));
        Assert.Contains(reason, result.Errors);
        Assert.Contains("--headless", result.Errors);
    }

    [Fact]
    public void BadShippedDataAndABadDataFolderAreEachExplainedOnceWithoutATrace()
    {
        // The cases below overwrite shipped files, so they work on a private copy of the program
        // and leave the build that other tests run untouched.
        string program = GameExecutable.CopyProgram(Directory.CreateDirectory(Path.Combine(data.FullName, "program")).FullName);
        string content = Path.Combine(Path.GetDirectoryName(program)!, "content");
        string settings = Path.Combine(content, "settings", "GameSettings.json");
        // Each settings case edits this text in memory and writes the result, then restores the
        // file from it.
        string shippedSettings = File.ReadAllText(settings);
        string course = Path.Combine(content, "levels", "02-canyon-gaps.json");
        string store = Directory.CreateDirectory(Path.Combine(data.FullName, "store")).FullName;

        (string name, Action breakIt, string[] expected, Action mendIt)[] cases =
        {
            ("speed multiplier of 0", () => File.WriteAllText(settings, Regex.Replace(shippedSettings, @"""playerSpeedMultiplier"": \[[^\]]*\]", @"""playerSpeedMultiplier"": [0.0]")),
                new[] { settings, "playerSpeedMultiplier[0] is 0" }, () => File.WriteAllText(settings, shippedSettings)),
            ("unknown course", () => File.WriteAllText(settings, shippedSettings.Replace("\"03-candy-stairs\"", "\"03-no-such-course\"")),
                new[] { settings, "names the course '03-no-such-course'" }, () => File.WriteAllText(settings, shippedSettings)),
            ("broken course", () => File.WriteAllText(course, "{ \"ground\": [] }"), new[] { course, "ground is empty" }, () => { }),
        };
        // The cases share one copy and run in order, so each must be mended before the next or its
        // fault would be reported instead. The broken course comes last and stays broken, because
        // the copy is not run again.
        foreach (var (name, breakIt, expected, mendIt) in cases)
        {
            breakIt();
            var result = GameExecutable.Run(new[] { "--headless", "--frames", "60", "--data-dir", store }, TimeSpan.FromMinutes(1), program: program);
            mendIt();

            // All cases run inside one test, so the name in the message tells which of them
            // failed.
            Assert.True(result.ExitCode == 1, $"{name}: exit code {result.ExitCode}");
            string[] lines = result.Errors.Trim().Split('\n');
            Assert.True(lines.Length == 1, $"{name}: expected one line, got: {result.Errors}");
            foreach (var part in expected) Assert.Contains(part, lines[0]);
            Assert.Empty(result.Output);
        }
        // The log keeps what the player is spared.
        Assert.Contains("   at ", File.ReadAllText(Path.Combine(store, "bobblenog.log")));

        // A plain file stands where the data folder should be, so creating the folder fails. This
        // run uses the normal build, not the altered copy.
        string notAFolder = Path.Combine(data.FullName, "a-file");
        File.WriteAllText(notAFolder, "");
        var folderResult = GameExecutable.Run(new[] { "--headless", "--frames", "60", "--data-dir", notAFolder }, TimeSpan.FromMinutes(1));
        Assert.Equal(1, folderResult.ExitCode);
        Assert.Equal($"bobblenog: The data folder '{notAFolder}' cannot be used: The file '{notAFolder}' already exists.", folderResult.Errors.Trim());
    }

    [Fact]
    public void SigtermEndsTheRunAsClosingTheWindowDoes()
    {
        // The frame count is far more than the run can reach, so only the signal ends it.
        using var process = GameExecutable.Start(new[] { "--headless", "--autoplay", "--frames", "100000000", "--data-dir", data.FullName });
        string store = Path.Combine(data.FullName, SqlitePreferenceStore.DefaultFileName);
        // The race is under way once the store has been written to.
        var waited = Stopwatch.StartNew();
        while (!File.Exists(store + "-wal") && waited.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(50);
        // The wait above also ends after 30 seconds without a journal. The extra second lets the
        // run get further before it is stopped.
        Thread.Sleep(1000);
        // The kill command sends SIGTERM, which a program can handle. Process.Kill would send
        // SIGKILL on Unix and leave no chance to close the store.
        using (var kill = Process.Start("kill", new[] { "-TERM", process.Id.ToString(CultureInfo.InvariantCulture) })) kill.WaitForExit();

        var result = GameExecutable.Finish(process, TimeSpan.FromMinutes(1));

        Assert.True(result.ExitCode == 0, result.Errors);
        int frames = result.Report.GetProperty("frames").GetInt32();
        // Staying below the requested count shows that the run was cut short, and the report is
        // still printed.
        Assert.InRange(frames, 1, 100000000 - 1);
        // Closed cleanly: the journal is folded into the file and removed, and the values read back.
        Assert.False(File.Exists(store + "-wal"));
        // Opened only after the process has ended, so it reads what was really left on disk. The
        // report's level is the stored value itself, one less than the number
        // LevelsManager.GetLevel returns.
        using var reopened = new SqlitePreferenceStore(store);
        Assert.Equal(result.Report.GetProperty("level").GetInt32(), reopened.GetInt(LevelsManager.LevelKey, 0));
    }
}
