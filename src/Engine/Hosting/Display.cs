using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// Whether a window can be opened here. The window library reaches the screen through an X server
/// (on Wayland, through XWayland), named by DISPLAY; without one it crashes the whole process, so the
/// server is asked first, the way the library would ask it.
/// </summary>
internal static partial class Display
{
    private const string X11Library = "libX11.so.6";

    private static IntPtr probe;

    /// <summary>Null when a window can be opened, else a one-line reason naming what is missing.</summary>
    public static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
            return string.IsNullOrEmpty(wayland)
                ? "No display to open the window on: neither DISPLAY nor WAYLAND_DISPLAY is set."
                : $"No X display to open the window on: DISPLAY is not set, and the Wayland display '{wayland}' is reached only through XWayland, which sets it.";
        }
        try
        {
            IntPtr connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return $"The display '{display}' (DISPLAY) cannot be opened: no X server answers there, or it refuses this user.";
            // Held until the window is open: an X server whose last client leaves resets itself (a
            // virtual screen has no other client), and a window opened during that reset crashes.
            probe = connection;
            return null;
        }
        catch (DllNotFoundException)
        {
            return $"No window can be opened: the X client library ({X11Library}) is not installed.";
        }
    }

    /// <summary>Lets go of the probe's connection once the window has its own.</summary>
    public static void EndProbe()
    {
        if (probe == IntPtr.Zero) return;
        _ = XCloseDisplay(probe);
        probe = IntPtr.Zero;
    }

    [LibraryImport(X11Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
