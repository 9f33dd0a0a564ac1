/*
 * Checks that SqlitePreferenceStore keeps a player's values through restarts, damaged or locked
 * files, odd rows, read-only and full disks, and a killed writer. Most tests write through one
 * store, dispose it and read through a second one, so that the values must come from the file. The
 * constructor listens to Log, and RecordError sorts messages into loggedErrors and loggedWarnings,
 * on which the tests assert what was reported and how often. Helpers prepare damaged files, run
 * SQL past the store, and start a separate writer program to kill.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text;
using Engine.Diagnostics;
using Engine.Storage;
using Microsoft.Data.Sqlite;
using TestTools;
using Xunit.Abstractions;

namespace Engine.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ITestOutputHelper output;
    private readonly List<string> loggedErrors = [];
    private readonly List<string> loggedWarnings = [];
    private readonly string filePath;

    /// <summary>
    /// xUnit makes a new instance for each test, so the lists, the folder and the listener are
    /// fresh each time; Dispose must take the listener off the static Log again.
    /// </summary>
    public SqlitePreferenceStoreTests(ITestOutputHelper output)
    {
        this.output = output;
        filePath = folder.File("prefs.db");
        Log.AddListener(RecordError);
    }

    [Fact]
    public void ARestartKeepsEveryValueAsLastWritten()
    {
        using (var store = new SqlitePreferenceStore(filePath))
        {
            store.SetInt("coins", 1250);
            store.SetInt("coins", 1300);
            store.SetInt("lowest", int.MinValue);
            store.SetString("player.name", "Zoë \"Quill\" 名前");
            // An empty string is a stored value: the key must exist afterwards, and the default
            // must not replace it.
            store.SetString("empty", "");
            store.SetInt("kind.change", 5);
            store.SetString("kind.change", "now text");
            store.SetInt("deleted", 1);
            store.DeleteKey("deleted");
        }

        using var reopened = new SqlitePreferenceStore(filePath);
        Assert.Equal(1300, reopened.GetInt("coins", 0));
        Assert.Equal(int.MinValue, reopened.GetInt("lowest", 0));
        Assert.Equal("Zoë \"Quill\" 名前", reopened.GetString("player.name", ""));
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Equal("now text", reopened.GetString("kind.change", ""));
        Assert.Equal(-1, reopened.GetInt("kind.change", -1));
        Assert.False(reopened.HasKey("deleted"));
        Assert.Empty(loggedErrors);
    }

    /// <summary>
    /// Three depths of damage: no database at all, a valid signature followed by noise, and a sound
    /// database whose prefs table has other columns.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new() { "text", "header then garbage", "foreign table" };

    [Theory, MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsMovedAsideAndAFreshStoreStartsFromDefaults(string damage)
    {
        WriteDamagedFile(damage);
        // Taken before the store opens the file, to prove that the copy moved aside is byte for
        // byte what was found.
        byte[] damagedBytes = File.ReadAllBytes(filePath);

        using (var store = new SqlitePreferenceStore(filePath))
        {
            Assert.False(store.HasKey("coins"));
            Assert.Equal(3, store.GetInt("coins", 3));
            store.SetInt("coins", 40);
        }

        string movedAside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.db.corrupt-*"));
        Assert.Equal(damagedBytes, File.ReadAllBytes(movedAside));
        Assert.Contains(loggedErrors, message => message.Contains(filePath) && message.Contains(movedAside));

        // Cleared so that the last check covers just the reopening, which must find a healthy
        // file.
        loggedErrors.Clear();
        using var reopened = new SqlitePreferenceStore(filePath);
        Assert.Equal(40, reopened.GetInt("coins", 0));
        Assert.Empty(loggedErrors);
    }

    [Fact]
    public void AFileLockedByAnotherProcessIsLeftAloneAndTheRunKeepsValuesInMemory()
    {
        using (var store = new SqlitePreferenceStore(filePath)) store.SetInt("coins", 40);
        // This connection, held within the test process, plays the other program. Without pooling,
        // Close really closes the file and gives up its lock.
        using var otherProcess = new SqliteConnection($"Data Source={filePath};Pooling=False");
        otherProcess.Open();
        using (var command = otherProcess.CreateCommand())
        {
            // In write-ahead mode BEGIN EXCLUSIVE alone still lets readers in; the exclusive
            // locking mode shuts them out too.
            command.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE;";
            command.ExecuteNonQuery();
        }

        using (var store = new SqlitePreferenceStore(filePath))
        {
            // The stored 40 cannot be read, so the default comes back; 41 then lives in memory
            // alone, and the file still holds 40 at the end.
            Assert.Equal(0, store.GetInt("coins", 0));
            store.SetInt("coins", 41);
            Assert.Equal(41, store.GetInt("coins", 0));
        }

        Assert.Empty(Directory.GetFiles(folder.Path, "prefs.db.corrupt-*"));
        Assert.Contains(loggedErrors, message => message.Contains("in use by another process"));
        otherProcess.Close();
        using var reopened = new SqlitePreferenceStore(filePath);
        Assert.Equal(40, reopened.GetInt("coins", 0));
    }

    [Fact]
    public void AnOddRowIsSkippedOrClampedOnItsOwnAndEveryOtherValueIsKept()
    {
        WriteProgress(filePath);
        // The columns are key, kind (0 integer, 1 text), integer value and text value. SQLite
        // accepts values of other types in such columns, so these rows can be stored. The first
        // two hold 2^62 and -2^63, beyond an int, and are clamped; the others have no value, an
        // unknown kind or a value of the wrong type, and are skipped.
        ExecuteSql(filePath, """
            INSERT INTO prefs VALUES
              ('big', 0, 4611686018427387904, NULL), ('debt', 0, -9223372036854775808, NULL),
              ('no.number', 0, NULL, NULL), ('no.text', 1, NULL, NULL), ('unknown.kind', 7, 1, 'x'),
              ('text.for.number', 0, 'many', NULL), ('fraction', 0, 2.5, NULL), ('bytes', 1, NULL, x'00ff');
            """);

        using var reopened = new SqlitePreferenceStore(filePath);
        AssertProgress(reopened);
        Assert.Equal(int.MaxValue, reopened.GetInt("big", 0));
        Assert.Equal(int.MinValue, reopened.GetInt("debt", 0));
        string[] skipped = ["no.number", "no.text", "unknown.kind", "text.for.number", "fraction", "bytes"];
        Assert.All(skipped, key => Assert.False(reopened.HasKey(key), key));
        // Clamped and skipped rows alike give exactly one warning. The quotes keep a key from
        // matching inside a longer one.
        Assert.All(["big", "debt", .. skipped], key => Assert.Single(loggedWarnings, warning => warning.Contains($"'{key}'")));
        Assert.Empty(loggedErrors);
        AssertNothingMovedAside(folder.Path);
    }

    [Fact]
    public void TheStoreAndItsJournalAreOwnerOnlyEvenWhereAnEarlierFileWasOpenToOthers()
    {
        if (OperatingSystem.IsWindows()) return;
        using (var store = new SqlitePreferenceStore(filePath))
        {
            store.SetInt("coins", 1);
            Assert.Equal(OwnerOnly.FilePermissions, File.GetUnixFileMode(filePath));
            // Checked while the store is open, because SQLite normally deletes the -wal file when
            // the last connection closes.
            Assert.Equal(OwnerOnly.FilePermissions, File.GetUnixFileMode(filePath + "-wal"));
        }
        // Opens the file to others between two runs, so the next store has to tighten a file it
        // did not create.
        File.SetUnixFileMode(filePath, OwnerOnly.FilePermissions | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        using var reopened = new SqlitePreferenceStore(filePath);
        Assert.Equal(OwnerOnly.FilePermissions, File.GetUnixFileMode(filePath));
        Assert.Equal(1, reopened.GetInt("coins", 0));
    }

    [RootFact("mount a small file system and make it read-only, which stops root too")]
    public void AHealthyFileThatCannotBeWrittenIsReadAndChangesStayInMemory()
    {
        using var disk = new SmallDisk(folder.File("disk"));
        string path = disk.File("prefs.db");
        byte[] healthy = WriteProgress(path);
        // Root passes permission bits, so a read-only mount is what makes the writes fail.
        disk.MakeReadOnly();

        using (var store = new SqlitePreferenceStore(path))
        {
            AssertProgress(store);
            store.SetInt("coins", 600);
            store.DeleteKey("player.name");
            Assert.Equal(600, store.GetInt("coins", 0));
            Assert.False(store.HasKey("player.name"));
        }

        // The condition is reported once, as a warning rather than an error, although two changes
        // followed.
        string warning = Assert.Single(loggedWarnings);
        Assert.Contains($"'{path}' cannot be written", warning);
        Assert.Empty(loggedErrors);
        Assert.Equal(healthy, File.ReadAllBytes(path));
        // Neither a journal nor a copy moved aside may have appeared beside the file.
        Assert.Equal(["prefs.db"], Directory.GetFiles(disk.Path).Select(Path.GetFileName));
    }

    [RootFact("mount a file system of a few hundred kilobytes and fill it")]
    public void ADiskFullAtStartKeepsTheFileAndItsValuesAndTheChangesAreWrittenOnceThereIsSpace()
    {
        using var disk = new SmallDisk(folder.File("disk"));
        string path = disk.File("prefs.db");
        byte[] healthy = WriteProgress(path);
        // Filled before the store opens, so that opening itself has to cope without a free block.
        disk.Fill();

        using (var store = new SqlitePreferenceStore(path))
        {
            AssertProgress(store);
            store.SetInt("coins", 600);
            store.SetInt("level", 10);
            store.DeleteKey("player.name");
            // Three changes could not be written, yet there is one error: a lasting failure is not
            // repeated for each write.
            Assert.Single(loggedErrors, error => error.Contains(path));
            Assert.Equal(healthy, File.ReadAllBytes(path));

            disk.Free();
            // This one change must also carry the three held back, since nothing else tells the
            // store that space is free again.
            store.SetInt("tickets", 3);
        }

        Assert.Single(loggedErrors);
        AssertNothingMovedAside(disk.Path);
        using var reopened = new SqlitePreferenceStore(path);
        // Covers two held-back integers, a held-back deletion and the change that set off the
        // writing.
        Assert.Equal((600, 10, false, 3), (reopened.GetInt("coins", 0), reopened.GetInt("level", 0), reopened.HasKey("player.name"), reopened.GetInt("tickets", 0)));
    }

    [RootFact("mount a file system of a few hundred kilobytes and fill it")]
    public void WritesThatFailForWantOfSpaceAreReportedOnceAndWrittenAtTheNextChange()
    {
        using var disk = new SmallDisk(folder.File("disk"));
        string path = disk.File("prefs.db");
        string longText = new('x', 500);

        using (var store = new SqlitePreferenceStore(path))
        {
            store.SetInt("coins", 500);
            // Here the store opened and wrote normally first, so the failure starts in mid-run.
            disk.Fill();
            // Each needs a new page of the journal, which the disk no longer has.
            for (int i = 0; i < 5; i++) store.SetString($"long.{i}", longText);
            store.SetInt("coins", 600);
            Assert.Single(loggedErrors, error => error.Contains(path));

            disk.Free();
            // The next successful change also writes the backlog: the five long texts and the
            // coins.
            store.SetInt("level", 10);
        }

        Assert.Single(loggedErrors);
        AssertNothingMovedAside(disk.Path);
        using var reopened = new SqlitePreferenceStore(path);
        Assert.Equal((600, 10), (reopened.GetInt("coins", 0), reopened.GetInt("level", 0)));
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(longText, reopened.GetString($"long.{i}", "")));
    }

    [Fact]
    public void AKilledWriterLeavesEveryValueAtItsLastOrItsPreviousWrite()
    {
        // Kills at different points of the run; each must leave the values of some prefix of the writes.
        foreach (int killAfterStep in new[] { 100, 450, 900 })
        {
            // Each run gets its own file, so its steps cannot mix with those of an earlier run.
            string path = folder.File($"killed-{killAfterStep}.db");
            int lastReportedStep = RunWriterUntilKilled(path, killAfterStep);

            using var store = new SqlitePreferenceStore(path);
            // Opening the store recovers whatever the killed process left in the journal; the
            // check then compares the values with the last step the writer reported.
            AssertHoldsAPrefixOfTheWriteSequence(store, lastReportedStep);
        }
        Assert.Empty(loggedErrors);
    }

    [Fact]
    public void ABurstOfAHundredWritesFitsInAFrame()
    {
        using var store = new SqlitePreferenceStore(filePath);
        // A warm-up that is not timed.
        WriteBurst(store, 0); // JIT and first pages are not what a race pays.

        var milliseconds = Enumerable.Range(1, 15).Select(burst =>
        {
            var clock = Stopwatch.StartNew();
            WriteBurst(store, burst);
            return clock.Elapsed.TotalMilliseconds;
        }).Order().ToArray();

        // The values are sorted, so index 7 of 15 is the median; it keeps one slow run, caused by
        // other load on the machine, from failing the test. The limit is 1000 / 60, about 16.7 ms.
        double median = milliseconds[milliseconds.Length / 2];
        output.WriteLine($"100-write burst over 15 runs: min {milliseconds[0]:F2} ms, median {median:F2} ms, max {milliseconds[^1]:F2} ms");
        Assert.True(median < 1000.0 / 60, $"A 100-write burst took {median:F2} ms, longer than a 60 Hz frame.");
    }

    private static void WriteBurst(IPreferenceStore store, int burst)
    {
        for (int i = 0; i < 100; i++)
        {
            // Even steps write integers and odd ones texts, each over ten keys, so a burst
            // overwrites every key five times. The burst number goes into the value, so a later
            // burst never repeats an earlier one's values.
            if (i % 2 == 0) store.SetInt($"race.{i % 20}", burst * 100 + i);
            else store.SetString($"race.text.{i % 20}", $"{{\"array\":[{burst},{i}]}}");
        }
    }

    /// <summary>Writes a player's progress and returns the file's bytes.</summary>
    private static byte[] WriteProgress(string path)
    {
        using (var store = new SqlitePreferenceStore(path))
        {
            store.SetInt("coins", 500);
            store.SetInt("level", 9);
            store.SetString("player.name", "Quill 名");
        }
        // Read after the store is disposed, since while it is open recent writes may still sit in
        // the journal instead of this file.
        return File.ReadAllBytes(path);
    }

    private static void AssertProgress(IPreferenceStore store) =>
        Assert.Equal((500, 9, "Quill 名"), (store.GetInt("coins", 0), store.GetInt("level", 0), store.GetString("player.name", "")));

    private static void AssertNothingMovedAside(string folderPath) =>
        Assert.Empty(Directory.GetFiles(folderPath, "prefs.db.corrupt-*"));

    private static void ExecuteSql(string path, string sql)
    {
        // Pooling is off so that disposing the connection closes the file, and the next store does
        // not meet a leftover handle.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void WriteDamagedFile(string damage)
    {
        switch (damage)
        {
            case "text":
                File.WriteAllText(filePath, "these bytes were never a database");
                break;
            case "header then garbage":
                // The fixed seed repeats the same noise in each run, and the signature written
                // over its start gets the file past a check of the first bytes alone.
                var bytes = new byte[8192];
                new Random(7).NextBytes(bytes);
                Encoding.ASCII.GetBytes("SQLite format 3\0").CopyTo(bytes, 0);
                File.WriteAllBytes(filePath, bytes);
                break;
            case "foreign table":
                using (var connection = new SqliteConnection($"Data Source={filePath};Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    command.CommandText = "CREATE TABLE prefs (name TEXT, payload BLOB); INSERT INTO prefs VALUES ('coins', x'00');";
                    command.ExecuteNonQuery();
                }
                break;
        }
    }

    /// <summary>Runs the writer until it reports <paramref name="killAfterStep"/> and kills it; returns the last step it reported.</summary>
    private static int RunWriterUntilKilled(string path, int killAfterStep)
    {
        // The path comes from an assembly metadata entry set at build time; Single throws if the
        // entry is missing or present twice.
        string writer = typeof(SqlitePreferenceStoreTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(attribute => attribute.Key == "PrefsWriterPath").Value!;
        Assert.True(File.Exists(writer), $"The writer program was not built at '{writer}'.");

        // The dotnet command line sets DOTNET_HOST_PATH to the host in use, so the writer runs on
        // the same one; otherwise dotnet is looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList = { writer, path },
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        try
        {
            var deadline = DateTime.UtcNow.AddSeconds(30);
            int lastReportedStep = -1;
            while (lastReportedStep < killAfterStep)
            {
                // The writer prints one step number per line, and null means that its output has
                // ended.
                string? line = process.StandardOutput.ReadLine();
                Assert.True(line is not null && DateTime.UtcNow < deadline, "The writer stopped or stalled before it was killed.");
                lastReportedStep = int.Parse(line);
            }
            // The writer may have got further than the last line read, so the returned step is a
            // lower bound for what the file holds.
            process.Kill(entireProcessTree: true);
            return lastReportedStep;
        }
        finally
        {
            // A failed assert above would otherwise leave the writer running. Waiting for its exit
            // lets go of the file before a store opens it.
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }

    /// <summary>
    /// Commits happen in order, so the file must hold exactly the values after some number of writes; and every
    /// step the writer reported as done must be among them.
    /// </summary>
    private static void AssertHoldsAPrefixOfTheWriteSequence(IPreferenceStore store, int lastReportedStep)
    {
        // Gives -1 for a slot that was never written, which matches the expected step for slots
        // beyond the last step.
        int[] slotSteps = Enumerable.Range(0, WriteSequence.SlotCount)
            .Select(slot => store.GetInt(WriteSequence.IntKey(slot), -1)).ToArray();
        int lastStep = slotSteps.Max();
        Assert.True(lastStep >= lastReportedStep, $"Step {lastReportedStep} was committed but the file ends at step {lastStep}.");

        // Step s writes slot s % SlotCount, so the last step fixes what every slot must hold. With
        // 10 slots, say, and a last step of 23, slot 3 holds step 23 and slot 5 holds 23 - (18 %
        // 10) = 15; with a last step of 4, slot 5 is still unwritten.
        for (int slot = 0; slot < WriteSequence.SlotCount; slot++)
        {
            // The latest step at or before lastStep that wrote this slot.
            int expectedStep = slot <= lastStep ? lastStep - (lastStep - slot) % WriteSequence.SlotCount : -1;
            Assert.Equal(expectedStep, slotSteps[slot]);

            string? text = store.HasKey(WriteSequence.TextKey(slot)) ? store.GetString(WriteSequence.TextKey(slot), "") : null;
            // A step writes its integer and its text separately, so a kill can fall between the
            // two. Then just the last step's slot may still hold its text from one round earlier,
            // such as step 13 beside the integer 23 with 10 slots.
            bool textMayLagOneStep = slot == lastStep % WriteSequence.SlotCount;
            Assert.True(text == TextOf(expectedStep) || (textMayLagOneStep && text == TextOf(expectedStep - WriteSequence.SlotCount)),
                $"Text of slot {slot} is not the one written at step {expectedStep}{(textMayLagOneStep ? " nor the one before" : "")}.");
        }
    }

    /// <summary>
    /// A negative step means the slot had no text yet; null then equals the null read for a missing
    /// key.
    /// </summary>
    private static string? TextOf(int step) => step < 0 ? null : WriteSequence.Text(step);

    private void RecordError(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error) loggedErrors.Add(entry.Message);
        if (entry.Level == LogLevel.Warning) loggedWarnings.Add(entry.Message);
    }

    public void Dispose()
    {
        // Log outlives the test, so a listener left behind would go on collecting messages of
        // later tests and keep this instance alive.
        Log.RemoveListener(RecordError);
        folder.Dispose();
    }
}
