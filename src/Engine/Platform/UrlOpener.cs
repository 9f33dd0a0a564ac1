using System.Diagnostics;
using Engine.Hosting;

namespace Engine.Platform;

/// <summary>
/// Opens web addresses in the desktop's browser. Only http and https addresses are passed on: anything
/// else (files, other programs' schemes, scripts) is refused and logged.
/// </summary>
public static class UrlOpener
{
    private static Action<Uri> opener = OpenWithDesktop;

    static UrlOpener() => EngineState.AddResetter(static () => opener = OpenWithDesktop);

    /// <summary>Replaces what opens an accepted address (tests); the next engine reset restores the desktop's.</summary>
    public static void SetOpener(Action<Uri> open) => opener = open;

    /// <returns>Whether the address was accepted and handed to the opener.</returns>
    public static bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Diagnostics.Log.Warning($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        try
        {
            opener(uri);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Diagnostics.Log.Warning($"Could not open '{uri}': {e.Message}");
            return false;
        }
    }

    private static void OpenWithDesktop(Uri uri)
    {
        // The address is one argument of the opener, never a shell command line.
        var start = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
        };
        start.ArgumentList.Add(uri.AbsoluteUri);
        using var process = Process.Start(start);
    }
}
