namespace Bobblenog.Desktop;

/// <summary>Whether the screenshot asked for on the command line can be saved, found out before the run.</summary>
public static class ScreenshotFile
{
    /// <summary>
    /// Null when a PNG can be written at <paramref name="path"/>, else the reason. Creates no folder,
    /// and leaves behind no file that was not there before.
    /// </summary>
    public static string? FindProblem(string path)
    {
        string full = Path.GetFullPath(path);
        if (Directory.Exists(full)) return "that is a folder.";
        if (!string.Equals(Path.GetExtension(full), ".png", StringComparison.OrdinalIgnoreCase)) return "the picture is saved as a PNG, so the name must end in .png.";
        string? folder = Path.GetDirectoryName(full);
        if (folder is null || !Directory.Exists(folder)) return $"the folder '{folder}' does not exist.";
        try
        {
            bool existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
