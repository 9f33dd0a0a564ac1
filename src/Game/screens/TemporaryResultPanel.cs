using Engine;
using Engine.Tweening;
using Engine.UI;
using Quillfen;
using Quillfen.Monetization;
using Quillfen.UI;

namespace Bobblenog.UI;

/// <summary>
/// Interim win and lose panels until the real success and lose screens exist: a headline, the coins of
/// the level, and one button that ends the attempt and asks for the next level.
/// </summary>
public class TemporaryResultPanel : CanvasElement
{
    /// <summary>Seconds between the end of the attempt and the panel, so the player sees the zone or the fall.</summary>
    public const float ShowDelay = 1.2f;

    public bool showOnWin;
    public Text? details;
    public Base? delayHost;
    public BaseButton? button;

    public override void Subscribe()
    {
        if (showOnWin) Events.GameSucceed += OnFinished;
        else Events.GameLosed += OnFinished;
        Events.AfterGenerationPreReset += Hide;
    }

    public override void Unsubscribe()
    {
        if (showOnWin) Events.GameSucceed -= OnFinished;
        else Events.GameLosed -= OnFinished;
        Events.AfterGenerationPreReset -= Hide;
    }

    public override void OnStartShowing()
    {
        SetFadeAll(0f);
        FadeAll(1f, 0.25f);
        // The button pops in once the card has faded in, and takes no press before it has.
        button?.AnimateScaleShow(0.15f, 0.35f, Ease.OutBack);
        // The regional adverts of the level's end: the win alternates interstitials and full-screen videos.
        if (ZervSDKManager.Instance is not { } adverts) return;
        if (showOnWin) adverts.showInterstitcalAdAndFullAd();
        else adverts.ShowInterstitial("");
    }

    private void OnFinished()
    {
        if (details is not null && CoinsManager.GetInstance() is { } coins)
            details.text = showOnWin
                ? $"+{coins.GetCoinsCountOnLevel()} coins  (×{coins.GetCoinsMultiplierOnLevel()})"
                : "The head fell off the course";
        // The panel itself is inactive until shown, so the wait runs on an object that is always live.
        if (delayHost is null) Show();
        else delayHost.DelayAction(ShowDelay, Show);
    }

    /// <summary>The panel's one button: the attempt is over, build the next level under the splash.</summary>
    public static void OnNext()
    {
        Events.RequestClickSound.Call();
        if (MonetizationManagerVantrelGames.GetInstance() is { } monetization) monetization.TryShowNextButtonInterstitial(_ => NextLevel());
        else NextLevel();
    }

    private static void NextLevel()
    {
        Events.ResetAvailable.Call();
        Events.RequestReset.Call();
    }
}
