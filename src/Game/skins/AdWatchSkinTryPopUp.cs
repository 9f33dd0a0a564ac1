using Quillfen;
using Quillfen.Monetization;
using Quillfen.UI;

namespace Bobblenog.UI;

/// <summary>
/// The offer at the start of a level: wear an advert-watch skin for this level for one advert. A race
/// started past it (the race key) declines it.
/// </summary>
public class AdWatchSkinTryPopUp : CanvasElement
{
    public int skinHash;

    public static bool IsOpened { get; private set; }

    static AdWatchSkinTryPopUp() => Engine.Hosting.EngineState.AddResetter(static () => IsOpened = false);

    public override void Subscribe()
    {
        Events.RequestAdWatchSkinTryUI += OnRequestAdWatchSkinTryUI;
        Events.CountdownStart += OnRaceStarting;
        Events.GameStarted += OnRaceStarting;
    }

    public override void Unsubscribe()
    {
        Events.RequestAdWatchSkinTryUI -= OnRequestAdWatchSkinTryUI;
        Events.CountdownStart -= OnRaceStarting;
        Events.GameStarted -= OnRaceStarting;
    }

    private void OnRaceStarting()
    {
        if (!IsOpened) return;
        Events.RequestAdWatchSkinTryDeclined.Call(skinHash);
        Hide();
    }

    private void OnRequestAdWatchSkinTryUI(int hash)
    {
        skinHash = hash;
        Show();
    }

    public override void OnStartShowing()
    {
        IsOpened = true;
        BlockingWindows.SetOpened(this, true);
        StoreSkinActivator.GetInstance()!.ActivateScene(skinHash);
    }

    public override void OnStartHiding()
    {
        IsOpened = false;
        BlockingWindows.SetOpened(this, false);
        StoreSkinActivator.GetInstance()!.DeactivateScene();
    }

    /// <summary>The trial advert: watched, it counts for the skin and the head wears the skin for this level; otherwise the offer stays.</summary>
    public void OnTry()
    {
        Events.RequestClickSound.Call();
        int hash = skinHash;
        MonetizationManagerVantrelGames.GetInstance()?.TryShowWatchAdSkinTryRewarded(result =>
        {
            if (result != RewardedAdResult.watched || !IsShown()) return;
            AdWatchSkinManager.GetInstance()!.OnWatchedAdOnSkin(hash);
            Events.RequestAdWatchSkinTryApproved.Call(hash);
            Hide();
        });
    }

    public void OnNoThanks()
    {
        Events.RequestClickSound.Call();
        Events.RequestContiniousRigidVibration.Call();
        Events.RequestAdWatchSkinTryDeclined.Call(skinHash);
        Hide();
    }
}
