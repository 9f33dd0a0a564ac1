/*
 * Checks what the built program does with a preference store it finds on disk: one it cannot
 * write, one in use by another copy, and one holding extreme values. WriteProgress prepares a
 * store, the program runs as a separate process, and the tests then compare its report, its error
 * lines and the files left behind. The two permission tests go through the shared
 * UnprivilegedProgram fixture, and AssertPlayedWithoutWriting holds the checks they have in
 * common. The others use GameExecutable with a temporary folder of their own.
 */
using System.Runtime.Versioning;
using Engine.Storage;
using TestTools;

namespace Game.Tests.Desktop;

/// <summary>The player's saved progress as the built program meets it on disk.</summary>
public sealed class SavedProgressTests : IClassFixture<UnprivilegedProgram>, IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);
    /// <summary>
    /// One fixture instance serves the whole class, whereas the data folder below is new for each
    /// test.
    /// </summary>
    private readonly UnprivilegedProgram unprivileged;
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("bobblenog-progress-");

    public SavedProgressTests(UnprivilegedProgram unprivileged) => this.unprivileged = unprivileged;

    private string StorePath => Path.Combine(data.FullName, SqlitePreferenceStore.DefaultFileName);

    /// <summary>
    /// File modes do not stop root on Linux, so a run as root would write to the store regardless.
    /// The game is therefore started through the fixture.
    /// </summary>
    [RootFact("run the game as a user whom file modes stop"), SupportedOSPlatform("linux")]
    public void AStoreTheUserMayNotWriteIsPlayedFromWithOneWarningAndLeftAsItWas()
    {
        string folder = Path.Combine(unprivileged.NewFolder("read-only-file"), "data");
        string store = WriteProgress(folder, level: 9, coins: 500);
        // Handing over the folder leaves the file's own mode as the only obstacle to writing.
        // Progress is written beforehand, while that is still possible.
        UnprivilegedProgram.GiveToUser(folder);
        File.SetUnixFileMode(store, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        AssertPlayedWithoutWriting(folder, store);
    }

    [RootFact("run the game as a user whom file modes stop"), SupportedOSPlatform("linux")]
    public void AnotherUsersStoreIsPlayedFromWithOneWarningAndLeftAsItWas()
    {
        string folder = Path.Combine(unprivileged.NewFolder("other-users-folder"), "data");
        string store = WriteProgress(folder, level: 9, coins: 500);
        // The folder is not given to the user here, and with these modes only the owner may write.
        // The game can read the store but can neither change it nor create anything beside it.
        const UnixFileMode readableByAll = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        File.SetUnixFileMode(folder, readableByAll | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute);
        File.SetUnixFileMode(store, readableByAll);

        AssertPlayedWithoutWriting(folder, store);
        // No log, lock or journal may appear next to the store.
        Assert.Equal([store], Directory.GetFiles(folder));
    }

    [Fact]
    public void ASecondCopyOnTheSameDataFolderSaysItIsInUseAndExitsWithCodeOne()
    {
        using var firstCopy = GameExecutable.Start(["--headless", "--frames", "100000000", "--data-dir", data.FullName]);
        try
        {
            // The store is opened once the folder is locked.
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (!File.Exists(StorePath) && !firstCopy.HasExited && DateTime.UtcNow < deadline) Thread.Sleep(50);
            // If the first copy had already ended, the folder would be free and the second run
            // would prove nothing.
            Assert.True(File.Exists(StorePath) && !firstCopy.HasExited, "The first copy did not start.");

            var second = GameExecutable.Run(["--headless", "--frames", "60", "--data-dir", data.FullName], Timeout);

            Assert.Equal(1, second.ExitCode);
            string message = Assert.Single(Lines(second.Errors));
            Assert.Equal($"bobblenog: the data folder '{data.FullName}' is in use by another copy of the game; close that copy, or give this one another folder with --data-dir.", message);
            Assert.Empty(second.Output);
        }
        finally
        {
            firstCopy.Kill(entireProcessTree: true);
            // Kill only asks for the end; waiting makes sure the process is gone before the last
            // run needs the folder.
            firstCopy.WaitForExit();
        }

        // The lock ends with its process, however it ended.
        Assert.Equal(0, GameExecutable.Run(["--headless", "--frames", "60", "--data-dir", data.FullName], Timeout).ExitCode);
    }

    [Fact]
    public void AStoredLevelBelowZeroPlaysFromTheFirstCourseAndCoinsAtTheTopStayThere()
    {
        // The coins start one below int.MaxValue, so a win worth more than one coin would overflow
        // if it were simply added.
        WriteProgress(data.FullName, level: -5, coins: int.MaxValue - 1);

        var result = GameExecutable.Run(["--headless", "--autoplay", "--seed", "3", "--frames", "3600", "--data-dir", data.FullName], Timeout);

        Assert.True(result.ExitCode == 0, result.Errors);
        // Without a win no coins are added and the check on the maximum would not test the limit.
        Assert.True(result.Report.GetProperty("levelsWon").GetInt32() >= 1, "The first course was not won, so nothing was added.");
        // Counted from the first course: every win but one the run may end on (between its results and the next level's build) is stored.
        int won = result.Report.GetProperty("levelsWon").GetInt32();
        // The negative level counts as the first course, stored as 0, so three wins leave 3, or 2
        // if the run stops before the last one is stored.
        Assert.InRange(result.Report.GetProperty("level").GetInt32(), won - 1, won);
        using var saved = new SqlitePreferenceStore(StorePath);
        Assert.Equal(int.MaxValue, saved.GetInt("coins", 0));
    }

    /// <summary>
    /// The store is disposed before the caller gets the path, so the tests can change the file's
    /// mode or read its bytes with no connection open.
    /// </summary>
    private static string WriteProgress(string folder, int level, int coins)
    {
        string path = Path.Combine(folder, SqlitePreferenceStore.DefaultFileName);
        using var store = new SqlitePreferenceStore(path);
        store.SetInt("level", level);
        store.SetInt("coins", coins);
        return path;
    }

    private void AssertPlayedWithoutWriting(string folder, string store)
    {
        // Taken before the run, so the comparison afterwards catches any change to the file, even
        // one that keeps the same values.
        byte[] saved = File.ReadAllBytes(store);

        var result = unprivileged.Run(["--headless", "--frames", "60", "--data-dir", folder], Timeout);

        Assert.True(result.ExitCode == 0, result.Errors);
        // Level 9 in the report shows that the saved progress was really used and not replaced by
        // a fresh start.
        Assert.Equal(9, result.Report.GetProperty("level").GetInt32());
        string warning = Assert.Single(Lines(result.Errors));
        Assert.Contains($"[Warning] Preferences file '{store}' cannot be written", warning);
        Assert.Equal(saved, File.ReadAllBytes(store));
        // A store that cannot be written must not be taken for a damaged one and set aside.
        Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));
    }

    /// <summary>
    /// Dropping empty entries keeps a trailing newline from counting as a line, so Assert.Single
    /// counts messages.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public void Dispose() => data.Delete(recursive: true);
}
