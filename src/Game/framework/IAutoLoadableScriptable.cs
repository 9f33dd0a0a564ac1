namespace Quillfen;

/// <summary>
/// Base of every settings asset the registry loads at start-up; <see cref="ScriptableManager"/> finds its
/// concrete subclasses by reflection, so adding a settings class needs no registration.
/// </summary>
public abstract class IAutoLoadableScriptable
{
}
