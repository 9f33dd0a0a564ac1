using Engine;
using Engine.Content;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// The preview scene behind the store and the skin windows: a stand whose camera draws the shown
/// skin's store model into a picture those screens show. Inactive while no screen borrows it.
/// </summary>
public class StoreSkinActivator : BaseSingleton<StoreSkinActivator>
{
    public Transform holder = null!;
    public int previousSkinHash = -1;

    protected override void Awake()
    {
        base.Awake();
        DeactivateScene();
    }

    public void ActivateScene(int skinHash)
    {
        Activate();
        if (skinHash == previousSkinHash) return;
        if (holder.ChildCount > 0) DestroyImmediate(holder.GetChild(0).GameObject);
        previousSkinHash = skinHash;
        var model = Prefabs.Instantiate(SkinManager.GetInstance()!.GetStoreSkinTemplateByHash(skinHash), holder);
        model.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        model.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        SetLayer(model.Transform, holder.GameObject.Layer);
    }

    public void DeactivateScene() => Deactivate();

    /// <summary>The model takes the stand's layer, which only the preview camera draws.</summary>
    public static void SetLayer(Transform node, int layer)
    {
        node.GameObject.Layer = layer;
        for (int i = 0; i < node.ChildCount; i++) SetLayer(node.GetChild(i), layer);
    }
}
