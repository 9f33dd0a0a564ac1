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
}
