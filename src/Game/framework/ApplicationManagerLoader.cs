using Engine;

namespace Quillfen;

/// <summary>Creates the object that relays the application's lifecycle.</summary>
public sealed class ApplicationManagerLoader : IAutoLoadable
{
    public static void Load() => new GameObject("ApplicationManager").AddComponent<ApplicationManager>();
}
