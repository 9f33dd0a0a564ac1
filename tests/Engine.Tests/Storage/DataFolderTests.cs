/*
 * Checks where application data is kept and who may use it: DataFolder.Resolve creates a folder or
 * tightens it to owner-only access, DataFolder.DefaultPath picks the default place, and
 * DataFolderLock admits one holder at a time. The tests work in a TempFolder that Dispose removes.
 * Permission checks are skipped on Windows, which has no Unix file modes.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private readonly TempFolder folder = new();

    [Fact]
    public void AnExplicitFolderIsCreatedWithParentsReadableOnlyByTheOwner()
    {
        // Neither level exists yet, so the parent's mode is checked as well as the leaf's.
        string explicitPath = folder.File(Path.Combine("outer", "inner"));

        Assert.Equal(explicitPath, DataFolder.Resolve(explicitPath, "app"));

        Assert.True(Directory.Exists(explicitPath));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(OwnerOnly, File.GetUnixFileMode(explicitPath));
            Assert.Equal(OwnerOnly, File.GetUnixFileMode(folder.File("outer")));
        }
    }

    [Fact]
    public void AnExistingFolderOpenToOthersIsMadeOwnerOnly()
    {
        if (OperatingSystem.IsWindows()) return;
        string existing = folder.File("shared");
        Directory.CreateDirectory(existing);
        File.SetUnixFileMode(existing, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);

        DataFolder.Resolve(existing, "app");

        Assert.Equal(OwnerOnly, File.GetUnixFileMode(existing));
    }

    [Fact]
    public void AFolderIsLockedByOneHolderAtATimeUntilItIsReleased()
    {
        Assert.True(DataFolderLock.TryAcquire(folder.Path, out var first));
        using (first)
        {
            Assert.True(first.IsHeld);
            // A refused attempt still hands back a lock object, one whose IsHeld is false; leaving
            // the using block is what frees the folder for the next attempt.
            Assert.False(DataFolderLock.TryAcquire(folder.Path, out var refused));
            Assert.False(refused.IsHeld);
        }

        Assert.True(DataFolderLock.TryAcquire(folder.Path, out var second));
        using (second) Assert.True(second.IsHeld);
    }

    [Fact]
    public void TheDefaultFolderFollowsXdgDataHomeOnLinuxWhenItIsAbsolute()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The variable belongs to the whole process, so the finally block puts it back even after
        // a failed assert; a saved null removes it again.
        string? saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", folder.Path);
            Assert.Equal(Path.Combine(folder.Path, "app"), DataFolder.DefaultPath("app"));

            // A relative value must be ignored in favour of the platform's folder. DoNotVerify
            // keeps GetFolderPath from returning an empty string where that folder does not exist.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/data");
            Assert.Equal(
                Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "app"),
                DataFolder.DefaultPath("app"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }

    public void Dispose() => folder.Dispose();
}
