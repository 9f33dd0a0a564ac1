using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// The frame cap sleeps out the rest of each frame. Linux lets a sleeping thread wake up to 50 µs
/// late by default, so every capped frame ran that much over its 60th of a second; the thread that
/// paces the frames asks for its timers to be kept to the microsecond instead.
/// </summary>
internal static partial class TimerSlack
{
    private const int SetTimerSlack = 29;
    private const int GetTimerSlack = 30;
    private const ulong OneNanosecond = 1;

    /// <summary>Tightens the calling thread's sleeps; elsewhere than Linux nothing changes.</summary>
    public static void TightenForThisThread()
    {
        if (!OperatingSystem.IsLinux()) return;
        // A refusal only leaves the default slack, which costs a few hundredths of a millisecond a frame.
        _ = Prctl(SetTimerSlack, OneNanosecond, 0, 0, 0);
    }

    /// <summary>The calling thread's timer slack in nanoseconds; -1 where it cannot be read.</summary>
    public static long OfThisThread() => OperatingSystem.IsLinux() ? Prctl(GetTimerSlack, 0, 0, 0, 0) : -1;

    [LibraryImport("libc", EntryPoint = "prctl")]
    private static partial int Prctl(int option, ulong arg2, ulong arg3, ulong arg4, ulong arg5);
}
