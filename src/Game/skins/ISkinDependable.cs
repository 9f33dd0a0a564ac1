using Quillfen;

namespace Bobblenog;

/// <summary>
/// Base of everything in the scene that follows the worn skin. It rebuilds its part only when the id
/// changes: at every level build it puts back the selected skin (after a trial skin was worn for a level).
/// </summary>
public abstract class ISkinDependable : Base
{
    /// <summary>The id applied now; -1 before the first.</summary>
    public int oldSkinHash = -1;

    protected override void Awake()
    {
        base.Awake();
        Listen(Events.AfterGenerationReset, OnAfterGenerationReset);
        Listen(Events.SkinSelectChanged, TryUpdateSkin);
        Listen(Events.RequestAdWatchSkinTryApproved, TryUpdateSkin);
    }

    private void OnAfterGenerationReset()
    {
        if (SkinManager.GetInstance() is { } skins) TryUpdateSkin(skins.GetCurrentSkinHash());
    }

    public void TryUpdateSkin(int skinHash)
    {
        if (skinHash == oldSkinHash) return;
        oldSkinHash = skinHash;
        TryToDestroyOldSelection();
        InstantiateNewSelection(skinHash);
    }

    protected virtual void TryToDestroyOldSelection()
    {
    }

    protected abstract void InstantiateNewSelection(int skinHash);

    /// <summary>The catalogue entry of the id; a skin applied with no manager in the scene is a wiring fault.</summary>
    protected static DefaultSettings Settings(int skinHash) =>
        (SkinManager.GetInstance() ?? throw new InvalidOperationException("A skin is applied, but the scene has no SkinManager."))
        .GetSkinSettingsByHash(skinHash);
}
