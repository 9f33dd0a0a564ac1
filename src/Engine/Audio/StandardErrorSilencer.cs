using System.Runtime.InteropServices;

namespace Engine.Audio;

/// <summary>
/// Keeps native libraries' complaints off the terminal for the span of one call: the process's
/// standard error (descriptor 2) points at /dev/null meanwhile and is restored after. The sound
/// library lists every output it tries and fails on a machine without one (some 35 lines), where a
/// single line of our own says enough.
/// </summary>
internal static partial class StandardErrorSilencer
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    public static T Run<T>(Func<T> call)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())) return call();
        Console.Error.Flush();
        int saved = Dup(StandardError);
        int sink = saved < 0 ? -1 : Open("/dev/null", WriteOnly);
        if (sink < 0 || Dup2(sink, StandardError) < 0)
        {
            if (sink >= 0) _ = Close(sink);
            if (saved >= 0) _ = Close(saved);
            return call();
        }
        _ = Close(sink);
        try
        {
            return call();
        }
        finally
        {
            // Nothing more can be done if the terminal cannot be given back; the log file still has everything.
            _ = Dup2(saved, StandardError);
            _ = Close(saved);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int descriptor);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int descriptor, int target);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
