using Engine.UI;
using Quillfen;
using Quillfen.UI;

namespace Bobblenog.UI;

/// <summary>
/// The panel between levels. The game has no upgrades to sell, so it shows what the head wears: the
/// skin's picture and name, until the race (or a race's countdown) starts.
/// </summary>
public class Upgrade : CanvasElement
{
    public Image skinImage = null!;
    public Text skinName = null!;

    public override void Subscribe()
    {
        Events.AfterGenerationReset += Show;
        Events.SkinSelectChanged += OnSkinSelectChanged;
        Events.GameStarted += Hide;
        Events.CountdownStart += Hide;
        // The store shows the worn skin itself, under this panel.
        Events.StoreShown += Hide;
        Events.StoreClosed += Show;
    }

    public override void Unsubscribe()
    {
        Events.AfterGenerationReset -= Show;
        Events.SkinSelectChanged -= OnSkinSelectChanged;
        Events.GameStarted -= Hide;
        Events.CountdownStart -= Hide;
        Events.StoreShown -= Hide;
        Events.StoreClosed -= Show;
    }

    public override void OnStartShowing() => ShowSkin();

    private void OnSkinSelectChanged(int skinHash)
    {
        if (IsShown()) ShowSkin();
    }

    private void ShowSkin()
    {
        if (SkinManager.GetInstance() is not { } skins) return;
        var skin = skins.GetSkinSettingsByHash(skins.GetCurrentSkinHash());
        skinImage.sprite = skin.storeSprite;
        skinName.text = skin.name.ToUpperInvariant();
    }
}
