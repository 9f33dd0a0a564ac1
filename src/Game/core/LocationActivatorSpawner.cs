using Engine.Content;

namespace Bobblenog;

/// <summary>
/// Holds one location's scenery: at every reset it builds the scenery as its child when its location is
/// the current one (keeping a copy it already has), and removes it otherwise.
/// </summary>
public class LocationActivatorSpawner : LocationSwitch
{
    /// <summary>The object template of the scenery.</summary>
    public string sceneryTemplate = "";

    public override void OnAfterGenerationReset()
    {
        if (IsCurrentLocation)
        {
            if (Transform.ChildCount == 0) Prefabs.Instantiate(sceneryTemplate, Transform);
        }
        else if (Transform.ChildCount > 0)
        {
            Destroy(Transform.GetChild(0).GameObject);
        }
    }
}
