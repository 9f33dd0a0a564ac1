using Quillfen;
using Quillfen.UI;

namespace Bobblenog.UI;

/// <summary>
/// The screen over the level between races: settings, store, coins shop and the multiplayer run.
/// It steps aside whenever another full window or the race takes the screen. Its background takes
/// no presses: a press anywhere else starts the attempt.
/// </summary>
public class StartScreen : CanvasElement
{
    public ButtonSettings[] buttonsSettings = Array.Empty<ButtonSettings>();

    public override void Subscribe()
    {
        Events.AfterGenerationPreReset += Show;
        Events.GameStarted += Hide;
        Events.StoreShown += Hide;
        Events.StoreClosed += Show;
        Events.RequestCoinsShopShow += Hide;
        Events.CoinsShopClosed += Show;
        Events.RequestLuckyWheelShow += Hide;
        Events.LuckyWheelClosed += Show;
        Events.CountdownStart += Hide;
        Events.RequestTutorialPopUpShow += Hide;
        Events.TutorialPopUpShown += Show;
        Events.RequestAdWatchSkinTryApproved += HideStoreButtons;
    }

    public override void Unsubscribe()
    {
        Events.AfterGenerationPreReset -= Show;
        Events.GameStarted -= Hide;
        Events.StoreShown -= Hide;
        Events.StoreClosed -= Show;
        Events.RequestCoinsShopShow -= Hide;
        Events.CoinsShopClosed -= Show;
        Events.RequestLuckyWheelShow -= Hide;
        Events.LuckyWheelClosed -= Show;
        Events.CountdownStart -= Hide;
        Events.RequestTutorialPopUpShow -= Hide;
        Events.TutorialPopUpShown -= Show;
        Events.RequestAdWatchSkinTryApproved -= HideStoreButtons;
    }

    public override void OnStartShowing()
    {
        TryShowStoreButtons();
        Events.UIStartShown.Call();
    }

    public override void OnStartHiding() => Events.UIStartHidden.Call();

    /// <summary>Each store button shows from its own level on, and waits off screen before it.</summary>
    public void TryShowStoreButtons()
    {
        int level = LevelsManager.GetLevel();
        foreach (var settings in buttonsSettings)
            settings.button.SetAnchoredPositionX(level < settings.level ? settings.hidePositionX : 0f);
    }

    private void HideStoreButtons(int skinHash)
    {
        foreach (var settings in buttonsSettings) settings.button.SetAnchoredPositionX(settings.hidePositionX);
    }

    public static void OnSettingsClick()
    {
        Events.RequestSettingsUI.Call();
        Events.RequestRigidVibration.Call();
        Events.RequestClickSound.Call();
    }

    public static void OnOpenStore()
    {
        AdvertRequests.RegionalInterstitial();
        Events.RequestStoreShow.Call();
        Events.RequestRigidVibration.Call();
        Events.RequestClickSound.Call();
    }

    public static void OnOpenCoinsShop()
    {
        AdvertRequests.RegionalInterstitial();
        Events.RequestCoinsShopShow.Call();
        Events.RequestRigidVibration.Call();
        Events.RequestClickSound.Call();
    }

    /// <summary>
    /// The multiplayer race, after the full-screen advert: the countdown is asked for once that advert
    /// is over, whatever happened to it, and only by this press, never by a later advert's end.
    /// </summary>
    public static void OnRunMultiplayer()
    {
        Events.RequestClickSound.Call();
        AdvertRequests.FullReward(Events.RequestCountdown.Call);
    }

    /// <summary>A store-type button and the first level it shows on.</summary>
    public sealed class ButtonSettings
    {
        public int level;
        public Base button = null!;
        public float hidePositionX;
    }
}
