using System.CommandLine;

namespace Bobblenog.Desktop;

/// <summary>Parses the program's flags; a bad command line is reported with exit code 2.</summary>
public static class CommandLine
{
    public const int BadUsageExitCode = 2;

    public static RootCommand Build(out Func<ParseResult, GameOptions> read)
    {
        var headless = new Option<bool>("--headless") { Description = "No window: a virtual clock at the target frame rate, run as fast as possible." };
        var frames = new Option<int?>("--frames") { Description = "Stop after N frames." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder of the preference store and the log (default: the user's data folder)." };
        var screenshot = new Option<string?>("--screenshot") { Description = "With a window: save the last frame as a PNG on exit." };
        var seed = new Option<int?>("--seed") { Description = "Seed every random source, for repeatable runs." };
        var autoplay = new Option<bool>("--autoplay") { Description = "The player's head is driven by the rivals' rules." };

        var root = new RootCommand("Bobblenog: a physics racing game.") { headless, frames, dataDir, screenshot, seed, autoplay };
        read = parsed => new GameOptions(
            parsed.GetValue(headless), parsed.GetValue(frames), parsed.GetValue(dataDir),
            parsed.GetValue(screenshot), parsed.GetValue(seed), parsed.GetValue(autoplay));
        return root;
    }
}
