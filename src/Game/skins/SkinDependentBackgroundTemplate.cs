using System.Numerics;
using Engine;
using Engine.Content;

namespace Bobblenog;

/// <summary>
/// Spawns the worn skin's background object under its own object, which travels with the camera, so
/// the object stays in view far behind the course.
/// </summary>
public class SkinDependentBackgroundTemplate : ISkinDependable
{
    public GameObject? spawnedBackground;

    protected override void TryToDestroyOldSelection()
    {
        if (spawnedBackground is null) return;
        Destroy(spawnedBackground);
        spawnedBackground = null;
    }

    protected override void InstantiateNewSelection(int skinHash)
    {
        if (Settings(skinHash).backgroundTemplate is not { } template) return;
        spawnedBackground = Prefabs.Instantiate(template, Transform);
        spawnedBackground.Transform.LocalPosition = Vector3.Zero;
        spawnedBackground.Transform.LocalRotation = Quaternion.Identity;
    }
}
