namespace Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error, Exception }

/// <summary>One entry handed to the error log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception, object? Context);

/// <summary>
/// The engine's error log. Reporting never throws: a report is written to standard error
/// (and the log file, when one is set) and handed to every listener.
/// </summary>
public static class Log
{
    private static readonly List<Action<LogEntry>> listeners = new();
    private static readonly object fileLock = new();
    private static string? filePath;

    /// <summary>When false, info lines are kept out of standard error (tests and headless runs stay quiet).</summary>
    public static bool EchoInfoToConsole { get; set; }

    /// <summary>Appends every report to this file from now on; null stops writing.</summary>
    public static void SetFile(string? path) => filePath = path;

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
            if (filePath is { } path)
                lock (fileLock) File.AppendAllText(path, line + Environment.NewLine);
            for (int i = listeners.Count - 1; i >= 0; i--) listeners[i](entry);
        }
        catch (System.Exception failure)
        {
            // The log must never take the game down; the console is the last resort.
            try { Console.Error.WriteLine($"Log failed: {failure.Message}"); } catch { }
        }
    }
}
