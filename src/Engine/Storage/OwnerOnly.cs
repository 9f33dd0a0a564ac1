namespace Engine.Storage;

/// <summary>
/// The player's files are for the player alone: preferences and the log may identify them. On Windows the
/// per-user profile folder is already private to the user, so nothing is changed there.
/// </summary>
public static class OwnerOnly
{
    public const UnixFileMode FolderPermissions = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    public const UnixFileMode FilePermissions = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// Takes every group and other permission off an existing file or folder, as an earlier version or a wider
    /// umask may have left them. The owner's own bits stay, so a read-only file stays read-only.
    /// False when the path is missing or belongs to another user.
    /// </summary>
    public static bool Restrict(string path)
    {
        if (OperatingSystem.IsWindows()) return true;
        try
        {
            UnixFileMode mode = File.GetUnixFileMode(path);
            UnixFileMode ownerBits = mode & FolderPermissions;
            if (ownerBits != mode) File.SetUnixFileMode(path, ownerBits);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Options that create a missing file readable and writable by its owner only, whatever the umask.</summary>
    public static FileStreamOptions CreateOptions(FileMode mode, FileAccess access, FileShare share)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = share };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = FilePermissions;
        return options;
    }
}
