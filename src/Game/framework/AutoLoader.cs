using Engine;
using Engine.Content;

namespace Quillfen;

/// <summary>
/// Initialises the framework's services before the first scene loads, in this fixed order:
/// settings assets, object pools, the application relay, the tweening library, the log channel.
/// </summary>
public static class AutoLoader
{
    public const string LogSettingsFileName = "QuillfenLogTypeScriptable.json";

    public static void LoadAutoLoadableObjects()
    {
        string settingsFolder = Path.Combine(Application.ContentPath, "settings");
        ScriptableManager.Initialize(settingsFolder);
        PoolsManager.Initialize();
        ApplicationManagerLoader.Load();
        TweenManager.Load();
        QuillfenLogManagerLoader.Load(LoadLogSettings(Path.Combine(Application.ContentPath, "logging", LogSettingsFileName)));
    }

    private static QuillfenLogTypeScriptable? LoadLogSettings(string path) =>
        File.Exists(path)
            ? (QuillfenLogTypeScriptable)new SettingsAssetLoader(name => name == nameof(QuillfenLogTypeScriptable) ? typeof(QuillfenLogTypeScriptable) : null, GameContentJson.ContentOptions).Load(path)
            : null;
}
