using Engine;
using Quillfen;

namespace Bobblenog;

/// <summary>Builds the first level as soon as the scene has loaded, before the first frame is drawn.</summary>
public class FirstResetOnLoad : Component
{
    protected override void Awake() => Events.SceneLoaded += OnSceneLoaded;
    protected override void OnDestroy() => Events.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded() => Events.RequestForceReset.Call();
}
