using System.Numerics;
using Engine;
using Engine.Content;

namespace Bobblenog;

/// <summary>Puts the worn skin's head model on the player's head.</summary>
public class SkinDependentHead : ISkinDependable
{
    public Transform parent = null!;
    public GameObject? oldSkin;

    protected override void TryToDestroyOldSelection()
    {
        if (oldSkin is null) return;
        // At once, so the old and the new head are never drawn together.
        DestroyImmediate(oldSkin);
        oldSkin = null;
    }

    protected override void InstantiateNewSelection(int skinHash) => oldSkin = PlaceModel(Settings(skinHash).skinTemplate, parent);

    /// <summary>A head model under <paramref name="parent"/>, centred on it and turned as it is.</summary>
    public static GameObject PlaceModel(string template, Transform parent)
    {
        var model = Prefabs.Instantiate(template, parent);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
        return model;
    }
}
