using Quillfen;

namespace Bobblenog;

/// <summary>Timing of the race countdown.</summary>
public class CountdownSettings : IAutoLoadableScriptable
{
    /// <summary>Seconds from the start of the countdown to the first count.</summary>
    public float countdownTikTimePreDelay = 0.5f;

    /// <summary>Seconds between counts, and from the last count to the start.</summary>
    public float countdownTikTime = 1f;

    public override string? Validate() =>
        NegativeTime(nameof(countdownTikTimePreDelay), countdownTikTimePreDelay) ?? NegativeTime(nameof(countdownTikTime), countdownTikTime);
}
