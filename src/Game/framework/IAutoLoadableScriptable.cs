namespace Quillfen;

/// <summary>
/// Base of every settings asset the registry loads at start-up; <see cref="ScriptableManager"/> finds its
/// concrete subclasses by reflection, so adding a settings class needs no registration.
/// </summary>
public abstract class IAutoLoadableScriptable
{
    /// <summary>
    /// Refuses values that would fail later, far from their cause; returns the reason, or null when the
    /// asset is usable. The registry calls it once per asset as it loads.
    /// </summary>
    public virtual string? Validate() => null;

    /// <summary>
    /// Refuses names of content loaded beside the registry (courses, object templates) that no loaded
    /// content carries; returns the reason, or null. Called once, after that content is loaded.
    /// </summary>
    public virtual string? ValidateReferences() => null;

    /// <summary>The reason a duration or delay is refused: a negative one never lets a timer finish.</summary>
    protected static string? NegativeTime(string field, float seconds) =>
        seconds >= 0 ? null : $"{field} is {seconds}, but a time in seconds cannot be negative.";
}
