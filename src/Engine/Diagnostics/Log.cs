using System.Text;
using Engine.Storage;

namespace Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error, Exception }

/// <summary>One entry handed to the error log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception, object? Context);

/// <summary>
/// The engine's error log. Reporting never throws: a report is written to standard error
/// (and the log file, when one is set) and handed to every listener. The file is owner-only and bounded:
/// past <see cref="MaxFileBytes"/> it is renamed with the suffix ".1", replacing the older one, and a new file starts.
/// </summary>
public static class Log
{
    public const long DefaultMaxFileBytes = 1 << 20;

    private static readonly List<Action<LogEntry>> listeners = new();
    private static readonly object fileLock = new();
    private static string? filePath;
    // The file's size as far as this process knows; measured again when a file is set.
    private static long fileBytes;
    private static bool fileFailureReported;

    /// <summary>When false, info lines are kept out of standard error (tests and headless runs stay quiet).</summary>
    public static bool EchoInfoToConsole { get; set; }

    /// <summary>The size the log file may reach before it is rotated.</summary>
    public static long MaxFileBytes { get; set; } = DefaultMaxFileBytes;

    /// <summary>Appends every report to this file from now on; null stops writing.</summary>
    public static void SetFile(string? path)
    {
        lock (fileLock)
        {
            filePath = path;
            fileFailureReported = false;
            fileBytes = path is not null && File.Exists(path) ? new FileInfo(path).Length : 0;
            // A log made by an earlier version may be open to other users.
            if (path is not null) OwnerOnly.Restrict(path);
        }
    }

    /// <summary>The path the log rotates into.</summary>
    public static string RotatedPath(string path) => path + ".1";

    public static void AddListener(Action<LogEntry> listener) => listeners.Add(listener);
    public static void RemoveListener(Action<LogEntry> listener) => listeners.Remove(listener);

    public static void Info(string message, object? context = null) => Write(new LogEntry(LogLevel.Info, message, null, context));
    public static void Warning(string message, object? context = null) => Write(new LogEntry(LogLevel.Warning, message, null, context));
    public static void Error(string message, object? context = null) => Write(new LogEntry(LogLevel.Error, message, null, context));
    public static void Exception(Exception exception, object? context = null) =>
        Write(new LogEntry(LogLevel.Exception, exception.Message, exception, context));

    /// <summary>
    /// Keeps an exception and its trace in the log file and hands it to the listeners, without printing
    /// it: for a failure the caller explains to the user in its own words.
    /// </summary>
    public static void Record(Exception exception, object? context = null) =>
        Write(new LogEntry(LogLevel.Exception, exception.Message, exception, context), toConsole: false);

    private static void Write(LogEntry entry, bool toConsole = true)
    {
        try
        {
            var line = $"{DateTime.UtcNow:O} [{entry.Level}] {entry.Message}";
            if (entry.Exception?.StackTrace is { } trace) line += Environment.NewLine + trace;
            if (toConsole && (entry.Level != LogLevel.Info || EchoInfoToConsole)) Console.Error.WriteLine(line);
            lock (fileLock) AppendToFile(line + Environment.NewLine);
            for (int i = listeners.Count - 1; i >= 0; i--) listeners[i](entry);
        }
        catch (System.Exception failure)
        {
            // The log must never take the game down; the console is the last resort.
            try { Console.Error.WriteLine($"Log failed: {failure.Message}"); } catch { }
        }
    }

    private static void AppendToFile(string text)
    {
        if (filePath is not { } path) return;
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        try
        {
            if (fileBytes > 0 && fileBytes + bytes.Length > MaxFileBytes)
            {
                File.Move(path, RotatedPath(path), overwrite: true);
                fileBytes = 0;
            }
            using (var file = new FileStream(path, OwnerOnly.CreateOptions(FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)))
                file.Write(bytes);
            fileBytes += bytes.Length;
            fileFailureReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reported once, not at every line while the disk stays full; the next line tries again.
            if (fileFailureReported) return;
            fileFailureReported = true;
            Console.Error.WriteLine($"Log file '{path}' could not be written ({e.Message}); reports go to standard error only until it can.");
        }
    }
}
