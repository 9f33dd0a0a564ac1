using System.Diagnostics;
using System.Runtime.Versioning;
using TestTools;

namespace Game.Tests.Desktop;

/// <summary>
/// The built program, run as the unprivileged user "nobody": CI runs as root, whom file modes do not stop.
/// It is copied where that user can read it, since the checkout may lie in a folder only root can enter.
/// Only usable as root; the tests that use it are skipped elsewhere.
/// </summary>
public sealed class UnprivilegedProgram : IDisposable
{
    public const string User = "nobody";
    public const string Group = "nogroup";

    private const UnixFileMode Enterable = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute |
        UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("bobblenog-unprivileged-");
    private readonly string programPath = "";

    public UnprivilegedProgram()
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess) return;
        File.SetUnixFileMode(root.FullName, Enterable);
        string copy = Path.Combine(root.FullName, "program");
        programPath = GameExecutable.CopyProgram(copy);
        ExternalTool.Run("chmod", "-R", "a+rX", copy);
    }

    /// <summary>A new folder that the user can enter (but not write to).</summary>
    [SupportedOSPlatform("linux")]
    public string NewFolder(string name)
    {
        string folder = Path.Combine(root.FullName, name);
        Directory.CreateDirectory(folder);
        File.SetUnixFileMode(folder, Enterable);
        return folder;
    }

    public static void GiveToUser(string path) => ExternalTool.Run("chown", "-R", $"{User}:{Group}", path);

    public GameExecutable.Result Run(IEnumerable<string> arguments, TimeSpan timeout)
    {
        var start = new ProcessStartInfo("setpriv")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string part in new[] { $"--reuid={User}", $"--regid={Group}", "--clear-groups", "dotnet", programPath }.Concat(arguments))
            start.ArgumentList.Add(part);
        start.Environment["HOME"] = root.FullName;
        using var process = Process.Start(start)!;
        return GameExecutable.Finish(process, timeout);
    }

    public void Dispose() => root.Delete(recursive: true);

}
