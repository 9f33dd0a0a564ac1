namespace Game.Tests.Desktop;

public class ExecutableTests : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("bobblenog-exe");

    public void Dispose() => data.Delete(recursive: true);

    [Fact]
    public void AHeadlessRunReportsItsFramesAndTimesAsOneJsonLine()
    {
        var result = GameExecutable.Run(new[] { "--headless", "--frames", "300", "--seed", "7", "--data-dir", data.FullName }, TimeSpan.FromMinutes(2));

        Assert.True(result.ExitCode == 0, result.Errors);
        var report = result.Report;
        Assert.Equal(300, report.GetProperty("frames").GetInt32());
        Assert.Equal(5.0, report.GetProperty("simulatedSeconds").GetDouble(), 2);
        Assert.True(report.GetProperty("wallSeconds").GetDouble() > 0);
        Assert.True(File.Exists(Path.Combine(data.FullName, "prefs.db")));
    }

    [Fact]
    public void TheGameStartsOverACorruptPreferenceStoreAndKeepsTheDamagedFileAside()
    {
        File.WriteAllText(Path.Combine(data.FullName, "prefs.db"), "this is not a database, just some scribbles");
        var result = GameExecutable.Run(new[] { "--headless", "--frames", "120", "--data-dir", data.FullName }, TimeSpan.FromMinutes(2));

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Equal(120, result.Report.GetProperty("frames").GetInt32());
        Assert.Single(Directory.GetFiles(data.FullName, "prefs.db.corrupt-*"));
        Assert.Contains("corrupt", File.ReadAllText(Path.Combine(data.FullName, "bobblenog.log")), StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "0")]
    [InlineData("--no-such-flag")]
    [InlineData("--headless", "--screenshot", "x.png")]
    public void ABadCommandLineIsExplainedWithExitCodeTwo(params string[] arguments)
    {
        var result = GameExecutable.Run(arguments.Append("--data-dir").Append(data.FullName), TimeSpan.FromMinutes(1));
        Assert.Equal(2, result.ExitCode);
        Assert.StartsWith("bobblenog: ", result.Errors);
        Assert.Empty(result.Output);
    }
}
