using Engine;

namespace Quillfen;

/// <summary>Creates the log channel's object with the log settings shipped with the game.</summary>
public sealed class QuillfenLogManagerLoader : IAutoLoadable
{
    public static void Load(QuillfenLogTypeScriptable? settings)
    {
        var manager = new QuillfenLogManager { settings = settings };
        new GameObject("QuillfenLogManager").AddComponent(manager);
    }
}
