using System.Diagnostics;
using System.Reflection;
using System.Text;
using Engine.Diagnostics;
using Engine.Storage;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace Engine.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ITestOutputHelper output;
    private readonly List<string> loggedErrors = [];
    private readonly string filePath;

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

    public static TheoryData<string> DamagedFiles => new() { "text", "header then garbage", "foreign table" };

    [Theory, MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsMovedAsideAndAFreshStoreStartsFromDefaults(string damage)
    {
        WriteDamagedFile(damage);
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

        loggedErrors.Clear();
        using var reopened = new SqlitePreferenceStore(filePath);
        Assert.Equal(40, reopened.GetInt("coins", 0));
        Assert.Empty(loggedErrors);
    }

    [Fact]
    public void AFileLockedByAnotherProcessIsLeftAloneAndTheRunKeepsValuesInMemory()
    {
        using (var store = new SqlitePreferenceStore(filePath)) store.SetInt("coins", 40);
        using var otherProcess = new SqliteConnection($"Data Source={filePath};Pooling=False");
        otherProcess.Open();
        using (var command = otherProcess.CreateCommand())
        {
            command.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE;";
            command.ExecuteNonQuery();
        }

        using (var store = new SqlitePreferenceStore(filePath))
        {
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
    public void AKilledWriterLeavesEveryValueAtItsLastOrItsPreviousWrite()
    {
        // Kills at different points of the run; each must leave the values of some prefix of the writes.
        foreach (int killAfterStep in new[] { 100, 450, 900 })
        {
            string path = folder.File($"killed-{killAfterStep}.db");
            int lastReportedStep = RunWriterUntilKilled(path, killAfterStep);

            using var store = new SqlitePreferenceStore(path);
            AssertHoldsAPrefixOfTheWriteSequence(store, lastReportedStep);
        }
        Assert.Empty(loggedErrors);
    }

    [Fact]
    public void ABurstOfAHundredWritesFitsInAFrame()
    {
        using var store = new SqlitePreferenceStore(filePath);
        WriteBurst(store, 0); // JIT and first pages are not what a race pays.

        var milliseconds = Enumerable.Range(1, 15).Select(burst =>
        {
            var clock = Stopwatch.StartNew();
            WriteBurst(store, burst);
            return clock.Elapsed.TotalMilliseconds;
        }).Order().ToArray();

        double median = milliseconds[milliseconds.Length / 2];
        output.WriteLine($"100-write burst over 15 runs: min {milliseconds[0]:F2} ms, median {median:F2} ms, max {milliseconds[^1]:F2} ms");
        Assert.True(median < 1000.0 / 60, $"A 100-write burst took {median:F2} ms, longer than a 60 Hz frame.");
    }

    private static void WriteBurst(IPreferenceStore store, int burst)
    {
        for (int i = 0; i < 100; i++)
        {
            if (i % 2 == 0) store.SetInt($"race.{i % 20}", burst * 100 + i);
            else store.SetString($"race.text.{i % 20}", $"{{\"array\":[{burst},{i}]}}");
        }
    }

    private void WriteDamagedFile(string damage)
    {
        switch (damage)
        {
            case "text":
                File.WriteAllText(filePath, "these bytes were never a database");
                break;
            case "header then garbage":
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
        string writer = typeof(SqlitePreferenceStoreTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(attribute => attribute.Key == "PrefsWriterPath").Value!;
        Assert.True(File.Exists(writer), $"The writer program was not built at '{writer}'.");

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
                string? line = process.StandardOutput.ReadLine();
                Assert.True(line is not null && DateTime.UtcNow < deadline, "The writer stopped or stalled before it was killed.");
                lastReportedStep = int.Parse(line);
            }
            process.Kill(entireProcessTree: true);
            return lastReportedStep;
        }
        finally
        {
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
        int[] slotSteps = Enumerable.Range(0, WriteSequence.SlotCount)
            .Select(slot => store.GetInt(WriteSequence.IntKey(slot), -1)).ToArray();
        int lastStep = slotSteps.Max();
        Assert.True(lastStep >= lastReportedStep, $"Step {lastReportedStep} was committed but the file ends at step {lastStep}.");

        for (int slot = 0; slot < WriteSequence.SlotCount; slot++)
        {
            // The latest step at or before lastStep that wrote this slot.
            int expectedStep = slot <= lastStep ? lastStep - (lastStep - slot) % WriteSequence.SlotCount : -1;
            Assert.Equal(expectedStep, slotSteps[slot]);

            string? text = store.HasKey(WriteSequence.TextKey(slot)) ? store.GetString(WriteSequence.TextKey(slot), "") : null;
            bool textMayLagOneStep = slot == lastStep % WriteSequence.SlotCount;
            Assert.True(text == TextOf(expectedStep) || (textMayLagOneStep && text == TextOf(expectedStep - WriteSequence.SlotCount)),
                $"Text of slot {slot} is not the one written at step {expectedStep}{(textMayLagOneStep ? " nor the one before" : "")}.");
        }
    }

    private static string? TextOf(int step) => step < 0 ? null : WriteSequence.Text(step);

    private void RecordError(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error) loggedErrors.Add(entry.Message);
    }

    public void Dispose()
    {
        Log.RemoveListener(RecordError);
        folder.Dispose();
    }
}
