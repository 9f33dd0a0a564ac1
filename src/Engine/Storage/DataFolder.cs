using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>Where the game keeps its files: preferences, logs and anything else that outlives a run.</summary>
public static class DataFolder
{
    /// <summary>
    /// The explicit folder (from --data-dir) when given, else the user's data folder named
    /// <paramref name="appFolderName"/>; created owner-only when absent, and made owner-only when it
    /// already existed open to others. Returns the full path.
    /// </summary>
    public static string Resolve(string? explicitPath, string appFolderName)
    {
        string path = string.IsNullOrWhiteSpace(explicitPath) ? DefaultPath(appFolderName) : Path.GetFullPath(explicitPath);
        CreateOwnerOnly(path);
        // Another user's folder cannot be changed; this copy can then only read it, which the store reports.
        if (!OwnerOnly.Restrict(path)) Log.Info($"Data folder '{path}' could not be made owner-only; it is left as it is.");
        return path;
    }

    /// <summary>The user's data folder for the application: <paramref name="appFolderName"/> under the platform's place for such folders.</summary>
    public static string DefaultPath(string appFolderName)
    {
        // XDG asks that relative values be ignored, so only an absolute one wins.
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { } xdg && Path.IsPathFullyQualified(xdg))
            return Path.Combine(xdg, appFolderName);
        string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return Path.Combine(local, appFolderName);
    }

    /// <summary>
    /// Creates the folder (and missing parents) readable only by the current user: preferences may hold
    /// identifiers of the player. Folders that already exist keep their permissions.
    /// </summary>
    public static void CreateOwnerOnly(string path)
    {
        var missing = new List<string>();
        for (string? folder = Path.GetFullPath(path); folder is not null && !Directory.Exists(folder); folder = Path.GetDirectoryName(folder))
            missing.Add(folder);
        Directory.CreateDirectory(path);
        // On Windows the per-user profile folder is already private to the user.
        if (OperatingSystem.IsWindows()) return;
        // Set explicitly on each created folder so the result does not depend on the umask.
        foreach (string folder in missing)
            File.SetUnixFileMode(folder, OwnerOnly.FolderPermissions);
    }
}
