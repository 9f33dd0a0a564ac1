using Engine;
using Engine.Input;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// A recording aid: a press of its key arms a change of the player's skin, made the moment the head next
/// lands, which hides the swap in a recorded level. The skins are unlocked for free as they come.
/// </summary>
public class VideoSkinChanger : Base
{
    /// <summary>Space hops on the desktop, so the change has a key of its own among the developer keys.</summary>
    public const Key ChangeKey = Key.F7;

    public int[] skins = [];
    public bool isReadyToChangeSkin;
    public int skinIndex;

    protected override void Awake()
    {
        base.Awake();
        Listen(Events.AfterGenerationReset, OnAfterGenerationReset);
        Listen(Events.PlayerGrounded, OnPlayerGrounded);
    }

    protected override void Update()
    {
        if (InputState.IsKeyPressed(ChangeKey)) isReadyToChangeSkin = true;
    }

    private void OnAfterGenerationReset()
    {
        isReadyToChangeSkin = false;
        skinIndex = 0;
    }

    private void OnPlayerGrounded()
    {
        if (!isReadyToChangeSkin) return;
        isReadyToChangeSkin = false;
        ChangePlayerSkin();
    }

    public void ChangePlayerSkin()
    {
        if (skins.Length == 0 || SkinManager.GetInstance() is not { } manager) return;
        int skinHash = skins[skinIndex];
        manager.TryUnlockSkinByHash(skinHash, 0);
        manager.TrySelectSkinByHash(skinHash);
        skinIndex = (skinIndex + 1) % skins.Length;
    }
}
