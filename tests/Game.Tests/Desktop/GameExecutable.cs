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

    /// <summary>
    /// A private copy of the built program in <paramref name="folder"/>, whose shipped data a test may
    /// change; returns the copy's program path.
    /// </summary>
    public static string CopyProgram(string folder)
    {
        string built = Path.GetDirectoryName(ProgramPath())!;
        foreach (string file in Directory.EnumerateFiles(built, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(folder, Path.GetRelativePath(built, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return Path.Combine(folder, Path.GetFileName(ProgramPath()));
    }

    /// <summary>Starts the program (or <paramref name="program"/>, a copy of it); null values in <paramref name="environment"/> remove a variable.</summary>
    public static Process Start(IEnumerable<string> arguments, string? wrapper = null, string? program = null,
        IReadOnlyDictionary<string, string?>? environment = null)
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
        start.ArgumentList.Add(program ?? ProgramPath());
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        return Process.Start(start)!;
    }

    public static Result Run(IEnumerable<string> arguments, TimeSpan timeout, string? wrapper = null, string? program = null,
        IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var process = Start(arguments, wrapper, program, environment);
        return Finish(process, timeout);
    }

    /// <summary>Waits for a started program to end and collects what it printed.</summary>
    public static Result Finish(Process process, TimeSpan timeout)
    {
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
