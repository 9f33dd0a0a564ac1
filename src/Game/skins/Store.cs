/*
 * Runs the store screen, which shows on RequestStoreShow and hides on BeforeGenerationReset or its
 * close button. Opening previews the worn skin through StoreSkinActivator, hands out skin ids to
 * the buttons and starts on the casual tab. While the screen is enabled, SkinSelectChanged redraws
 * preview, name plate and buttons, so whatever changes the skin need not call the store.
 */
using Engine.Hosting;
using Quillfen;
using Quillfen.UI;

namespace Bobblenog.UI;

/// <summary>
/// The store: every skin, worn from here once unlocked, in four overlapping tabs (casual, legendary,
/// lucky wheel and advert-watch skins), over the preview scene that turns the worn skin's model.
/// </summary>
public class Store : CanvasElement
{
    /// <summary>
    /// These values index the tabs array, so its order must match them: tabs[2] has to be the lucky
    /// wheel tab.
    /// </summary>
    public const int CasualTabIndex = 0;
    public const int LegendaryTabIndex = 1;
    public const int LuckyTabIndex = 2;
    public const int AdWatchTabIndex = 3;

    public static bool s_isOpened;

    /// <summary>
    /// The flag is static and outlives the screen, so a reset of the engine state clears it even if
    /// the store never began hiding.
    /// </summary>
    static Store() => EngineState.AddResetter(static () => s_isOpened = false);

    public IStoreTab[] tabs = Array.Empty<IStoreTab>();
    public IStoreButton[] allStoreButtons = Array.Empty<IStoreButton>();

    /// <summary>The worn skin's name, on the plate under the preview.</summary>
    public Engine.UI.Text skinNameText = null!;

    public static bool IsOpened() => s_isOpened;

    public override void Subscribe()
    {
        Events.RequestStoreShow += Show;
        Events.BeforeGenerationReset += Hide;
    }

    public override void Unsubscribe()
    {
        Events.RequestStoreShow -= Show;
        Events.BeforeGenerationReset -= Hide;
    }

    /// <summary>
    /// A skin change made while the store is disabled goes unheard; OnStartShowing makes up for it
    /// by reading the worn skin afresh.
    /// </summary>
    protected override void OnEnable() => Events.SkinSelectChanged += OnSkinSelectChanged;

    protected override void OnDisable()
    {
        base.OnDisable();
        Events.SkinSelectChanged -= OnSkinSelectChanged;
    }

    public override void OnStartShowing()
    {
        s_isOpened = true;
        BlockingWindows.SetOpened(this, true);
        var skins = SkinManager.GetInstance()!;
        ShowSkin(skins.GetCurrentSkinHash());
        // Button i gets the i-th skin in catalogue order, so more buttons than skins throws, and
        // surplus skins get no button. Ids go in before UpdateButtons because UpdateInfo reads
        // them.
        for (int i = 0; i < allStoreButtons.Length; i++) allStoreButtons[i].SetSkinHash(skins.GetSkinSettingsByIndex(i).skinHash);
        UpdateButtons();
        ShowTabs(CasualTabIndex);
        Events.StoreShown.Call();
    }

    public override void OnStartHiding()
    {
        s_isOpened = false;
        BlockingWindows.SetOpened(this, false);
        StoreSkinActivator.GetInstance()!.DeactivateScene();
        Events.StoreClosed.Call();
        Events.RequestClickSound.Call();
        Events.RequestContiniousRigidVibration.Call();
    }

    private void OnSkinSelectChanged(int skinHash)
    {
        ShowSkin(skinHash);
        UpdateButtons();
    }

    private void ShowSkin(int skinHash)
    {
        StoreSkinActivator.GetInstance()!.ActivateScene(skinHash);
        skinNameText.text = DisplayName(SkinManager.GetInstance()!.GetSkinSettingsByHash(skinHash).name);
    }

    /// <summary>A skin's name as the plate shows it: "big_boss" reads "BIG BOSS".</summary>
    public static string DisplayName(string name) => name.Replace('_', ' ').ToUpperInvariant();

    private void UpdateButtons()
    {
        foreach (var button in allStoreButtons) button.UpdateInfo();
    }

    /// <summary>
    /// Switches without asking TryToShow, unlike TrySelectTab; an index outside the array hides
    /// every tab.
    /// </summary>
    public void ShowTabs(int shownTabIndex)
    {
        for (int i = 0; i < tabs.Length; i++)
        {
            if (i == shownTabIndex) tabs[i].ShowTab();
            else tabs[i].OnTabHidden();
        }
    }

    public void TrySelectTab(int tabIndex)
    {
        // The chosen tab may refuse, and then the others stay as they were, with no sound or
        // vibration. If tab 2 accepts, tabs 0, 1 and 3 are hidden.
        if (!tabs[tabIndex].TryToShow()) return;
        for (int i = 0; i < tabs.Length; i++)
            if (i != tabIndex) tabs[i].OnTabHidden();
        Events.RequestRigidVibration.Call();
        Events.RequestClickSound.Call();
    }

    public void OnSelectCasualSkinsTab() => TrySelectTab(CasualTabIndex);
    public void OnSelectLegendarySkinsTab() => TrySelectTab(LegendaryTabIndex);
    public void OnSelectLuckySkinsTab() => TrySelectTab(LuckyTabIndex);
    public void OnSelectAdWatchSkinsTab() => TrySelectTab(AdWatchTabIndex);

    public void OnClose()
    {
        Events.RequestRigidVibration.Call();
        Events.RequestClickSound.Call();
        Hide();
    }
}
