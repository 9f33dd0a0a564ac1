/*
 * Declares the flags and turns a parse result into GameOptions. Build returns the root command for
 * parsing and, through its out parameter, a reader for the result; GameProgram.Run calls that
 * reader only once parsing has given no errors. WholeNumber and Path attach their checks to the
 * option itself, so a bad value surfaces as a parse error.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Bobblenog.Desktop;

/// <summary>Parses the program's flags; a bad command line is reported with exit code 2.</summary>
public static class CommandLine
{
    public const int BadUsageExitCode = 2;

    /// <summary>
    /// The reader captures the option objects created here, so it must be given a result parsed by
    /// the root returned from the same call.
    /// </summary>
    public static RootCommand Build(out Func<ParseResult, GameOptions> read)
    {
        var headless = new Option<bool>("--headless") { Description = "No window: a virtual clock at the target frame rate, run as fast as possible." };
        var frames = WholeNumber("--frames", "Stop after N frames.", minimum: 1);
        var dataDir = Path("--data-dir", "Folder of the preference store and the log (default: the user's data folder).", "a folder");
        var screenshot = Path("--screenshot", "With a window: save the last frame as a PNG on exit.", "a file name");
        // The lowest int as minimum lets negative seeds through and drops the range from the error
        // text.
        var seed = WholeNumber("--seed", "Seed every random source, for repeatable runs.", minimum: int.MinValue);
        var autoplay = new Option<bool>("--autoplay") { Description = "The player's head is driven by the rivals' rules." };
        var shots = Path("--shots", "With a window: save pictures of each level's moments (the start, an open mouth in mid-race, a coin picked up, the finish, the landing, a fall) into this folder.", "a folder");
        var headsSheets = Path("--heads-sheets", "With a window: instead of the game, every head model in a row of frames opening its mouth, one head at a time (Right, Left, Enter), each saved as a sprite sheet in this folder.", "a folder");
        var randomInput = new Option<bool>("--random-input") { Description = "A careless player: presses and holds of random length at random moments (seeded by --seed)." };

        var root = new RootCommand("Bobblenog: a physics racing game.") { headless, frames, dataDir, screenshot, seed, autoplay, randomInput, shots, headsSheets };
        // Arguments go by position: swapping two neighbours of the same type, such as shots and
        // headsSheets, would still compile.
        read = parsed => new GameOptions(
            parsed.GetValue(headless), parsed.GetValue(frames), parsed.GetValue(dataDir),
            parsed.GetValue(screenshot), parsed.GetValue(seed), parsed.GetValue(autoplay), parsed.GetValue(randomInput), parsed.GetValue(shots), parsed.GetValue(headsSheets));
        return root;
    }

    /// <summary>An integer flag whose error says what is expected in a player's words, not the parser's type name.</summary>
    private static Option<int?> WholeNumber(string name, string description, int minimum) => new(name)
    {
        Description = description,
        CustomParser = result =>
        {
            string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            // Only a leading sign is allowed, so spaces and separators fail. With a minimum of 1,
            // "0" parses but is refused as not "a whole number from 1 to 2147483647".
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value >= minimum) return value;
            string range = minimum == int.MinValue ? "a whole number" : $"a whole number from {minimum} to {int.MaxValue}";
            result.AddError($"{name} expects {range}, not '{text}'.");
            return null;
        },
    };

    private static Option<string?> Path(string name, string description, string expected)
    {
        var option = new Option<string?>(name) { Description = description };
        option.Validators.Add(result =>
        {
            // Only blank values are refused here; GameProgram.Run checks that the folders exist.
            if (string.IsNullOrWhiteSpace(result.GetValueOrDefault<string?>())) result.AddError($"{name} expects {expected}, not an empty value.");
        });
        return option;
    }
}
