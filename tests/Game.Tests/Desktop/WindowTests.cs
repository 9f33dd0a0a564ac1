using Raylib_cs;

namespace Game.Tests.Desktop;

/// <summary>The real window under a virtual screen.</summary>
public class WindowTests : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("bobblenog-window");

    public void Dispose() => data.Delete(recursive: true);

    [Fact]
    public void TheWindowDrawsTheGameAndSavesANonBlankScreenshot()
    {
        string shot = Path.Combine(data.FullName, "shot.png");
        var result = GameExecutable.Run(
            new[] { "--frames", "90", "--screenshot", shot, "--data-dir", data.FullName },
            TimeSpan.FromMinutes(2), wrapper: "xvfb-run");

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Equal(90, result.Report.GetProperty("frames").GetInt32());
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(540, image.Width);
            Assert.Equal(960, image.Height);
            var colours = new HashSet<(byte, byte, byte)>();
            for (int y = 0; y < image.Height; y += 16)
                for (int x = 0; x < image.Width; x += 16)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                }
            Assert.True(colours.Count > 20, $"The screenshot has only {colours.Count} distinct colours: it looks blank.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
