using Engine;
using Engine.UI;

namespace Quillfen;

/// <summary>Shows the application's version ("v1.2.3") on the text it sits on, refreshed whenever it is enabled.</summary>
public class BuildNumber : Component
{
    protected override void OnEnable()
    {
        var label = GetComponent<Text>() ?? throw new InvalidOperationException($"'{Name}' shows the version on a text, but has none.");
        label.Value = "v" + Application.Version;
    }
}
