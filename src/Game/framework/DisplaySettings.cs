using Engine;
using Engine.Content;
using Engine.Hosting;

namespace Quillfen;

/// <summary>How the window draws; read before the window opens, ahead of the other settings.</summary>
public class DisplaySettings : IAutoLoadableScriptable
{
    public Multisampling multisampling = Multisampling.Auto;

    /// <summary>The shipped asset, read on its own: the window must exist before the registry loads.</summary>
    public static DisplaySettings Read()
    {
        string file = Path.Combine(Application.ContentPath, "settings", nameof(DisplaySettings) + ".json");
        return (DisplaySettings)new SettingsAssetLoader(name => name == nameof(DisplaySettings) ? typeof(DisplaySettings) : null, GameContentJson.ContentOptions).Load(file);
    }
}
