/*
 * Carries the parsed flags from CommandLine to GameProgram.
 */
namespace Bobblenog.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record GameOptions(bool Headless, int? Frames, string? DataDir, string? Screenshot, int? Seed, bool Autoplay, bool RandomInput, string? Shots = null, string? HeadsSheets = null)
{
    /// <summary>
    /// Autoplay would win over RandomInput, but GameProgram.Run refuses the pair first.
    /// </summary>
    public PilotMode Pilot => Autoplay ? PilotMode.Autoplay : RandomInput ? PilotMode.RandomInput : PilotMode.None;
}
