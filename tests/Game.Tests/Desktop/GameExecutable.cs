using System.Diagnostics;
using System.Text.Json;

namespace Game.Tests.Desktop;

/// <summary>Runs the built program as a player would, and reads what it prints.</summary>
public static class GameExecutable
{
    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public JsonElement Report => ReadReport(Output);
    }

    /// <summary>The program's report: the last line it printed.</summary>
    public static JsonElement ReadReport(string output) => JsonDocument.Parse(output.Trim().Split('\n')[^1]).RootElement;

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Bobblenog.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The repository root (Bobblenog.slnx) was not found above the test folder.");
    }

    /// <summary>The program built alongside these tests, in the same configuration.</summary>
    public static string ProgramPath()
    {
        string configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
        var path = Path.Combine(RepositoryRoot(), "src", "Desktop", "bin", configuration, "net10.0", "bobblenog.dll");
        return File.Exists(path) ? path : throw new FileNotFoundException("The game program has not been built.", path);
    }

    public static Result Run(IEnumerable<string> arguments, TimeSpan timeout, string? wrapper = null)
    {
        var start = new ProcessStartInfo(wrapper ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (wrapper is not null)
        {
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("dotnet");
        }
        start.ArgumentList.Add(ProgramPath());
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"bobblenog did not finish within {timeout}. Errors so far: {errors.Result}");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
