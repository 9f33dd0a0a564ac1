using Engine.Tweening;
using Quillfen;
using Quillfen.Monetization;
using Quillfen.UI;

namespace Bobblenog.UI;

/// <summary>
/// The offer after a won trial level: keep the skin for one more advert. Either way it hands over to
/// the success screen, once per showing.
/// </summary>
public class AdWatchSkinGetPopUp : CanvasElement
{
    public const float BackgroundTime = 0.3f;
    public const float HolderTime = 0.4f;

    public Base background = null!;
    public Base holder = null!;
    public int skinHash;
    public float backgroundFade;

    /// <summary>The success screen has been asked for in this showing.</summary>
    public bool isHandedOver;

    protected override void Awake()
    {
        base.Awake();
        backgroundFade = background.GetFade();
    }

    public override void Subscribe() => Events.RequestAdWatchSkinGetUI += OnRequestAdWatchSkinGetUI;

    public override void Unsubscribe() => Events.RequestAdWatchSkinGetUI -= OnRequestAdWatchSkinGetUI;

    private void OnRequestAdWatchSkinGetUI(int hash)
    {
        skinHash = hash;
        Show();
    }

    public override void OnStartShowing()
    {
        isHandedOver = false;
        StoreSkinActivator.GetInstance()!.ActivateScene(skinHash);
        holder.SetScale(0f);
        background.SetFade(0f);
    }

    public override void OnFinishShowing()
    {
        background.Sequence(background.Fade(backgroundFade, BackgroundTime).SetEase(Ease.InSine));
        holder.Sequence(holder.Scale(1f, HolderTime).SetEase(Ease.InSine));
    }

    public override void OnStartHiding() => StoreSkinActivator.GetInstance()!.DeactivateScene();

    /// <summary>The keep advert: watched, it counts for the skin (after a trial, the advert that unlocks it); otherwise the offer stays.</summary>
    public void OnGet()
    {
        if (isHandedOver) return;
        Events.RequestClickSound.Call();
        int hash = skinHash;
        MonetizationManagerVantrelGames.GetInstance()?.TryShowWatchAdSkinGetRewarded(result =>
        {
            if (result != RewardedAdResult.watched || isHandedOver || !IsShown()) return;
            AdWatchSkinManager.GetInstance()!.OnWatchedAdOnSkin(hash);
            HandOver();
        });
    }

    public void OnNoThanks()
    {
        if (isHandedOver) return;
        Events.RequestClickSound.Call();
        Events.RequestContiniousRigidVibration.Call();
        HandOver();
    }

    private void HandOver()
    {
        isHandedOver = true;
        Events.RequestSuccessUIShow.Call();
        Hide();
    }
}
