using Engine;
using Engine.Content;
using Engine.Rendering;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// Draws every skin's store picture from its store model, one skin a frame from the start of the
/// game: the picture is a texture named as the skin's store sprite, which the store's buttons and
/// reward cards show. Done, the studio puts itself away.
/// </summary>
public class StoreSkinPictures : Base
{
    public const int PictureSize = 256;

    public Transform holder = null!;
    public Camera camera = null!;
    public int nextSkinIndex;

    private GameObject? model;

    protected override void Update()
    {
        if (model is not null) DestroyImmediate(model);
        model = null;
        var skins = SkinManager.GetInstance()!;
        if (nextSkinIndex >= skins.GetSkinsCount())
        {
            Deactivate();
            return;
        }
        var skin = skins.GetSkinSettingsByIndex(nextSkinIndex++);
        model = Prefabs.Instantiate(skin.storeSkinTemplate, holder);
        StoreSkinActivator.SetLayer(model.Transform, holder.GameObject.Layer);
        // Drawn at the end of this frame.
        camera.TargetTexture = new RenderTexture(skin.storeSprite, PictureSize, PictureSize);
    }
}
