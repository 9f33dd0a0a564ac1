/*
 * Drives a pop-up that Events.RequestSettingsUI shows and Events.AfterGenerationReset hides.
 * Opening redraws the switch icons, restarts the fade and scale animations, and marks the window
 * open in both a static flag and BlockingWindows; hiding clears both marks. Click handlers flip
 * the state held by the vibration and sound managers, then redraw the icons from it, so no switch
 * state is kept here. Virtual members let a subclass change the flag, adverts, icons and sound
 * switch while keeping this sequence.
 */
using Engine.Tweening;
using Engine.UI;
using Quillfen;
using Quillfen.UI;

namespace Bobblenog.UI;

/// <summary>
/// The settings pop-up: a vibration switch, one sound switch for the effects and the music together,
/// and the privacy policy. It asks for an interstitial as it opens and closes the native advert as it goes.
/// </summary>
public class Settings : CanvasElement
{
    public const float HolderTime = 0.3f;

    public static bool s_isOpened;

    static Settings() => Engine.Hosting.EngineState.AddResetter(static () => s_isOpened = false);

    public Base background = null!;
    public Base holder = null!;
    public float backgroundFade;
    public Image hapticImage = null!;
    public string hapticEnabledSprite = "";
    public string hapticDisabledSprite = "";
    public Image soundImage = null!;
    public string soundEnabledSprite = "";
    public string soundDisabledSprite = "";

    public static bool IsOpened() => s_isOpened;

    /// <summary>Seconds the dimmed background takes to fade in.</summary>
    protected virtual float BackgroundTime => 0.15f;

    protected override void Awake()
    {
        base.Awake();
        // Keeps the background's configured fade as the target: each opening sets the live value
        // to 0, so reading it later could give a half-faded value.
        backgroundFade = background.GetFade();
    }

    public override void Subscribe()
    {
        Events.RequestSettingsUI += Show;
        Events.AfterGenerationReset += Hide;
    }

    public override void Unsubscribe()
    {
        Events.RequestSettingsUI -= Show;
        Events.AfterGenerationReset -= Hide;
    }

    public override void OnStartShowing()
    {
        RefreshImages();
        background.SetFade(0f);
        background.Sequence(background.Fade(backgroundFade, BackgroundTime).SetEase(Ease.InSine));
        holder.SetScale(0f);
        holder.Sequence(holder.Scale(1f, HolderTime).SetEase(Ease.OutBack));
        SetOpened(true);
        // Must be paired with the false call in OnStartHiding, or this window stays registered as
        // open.
        BlockingWindows.SetOpened(this, true);
        OnOpenAdverts();
    }

    public override void OnStartHiding()
    {
        SetOpened(false);
        BlockingWindows.SetOpened(this, false);
        OnCloseAdverts();
    }

    /// <summary>
    /// A subclass that overrides this records its state in its own flag, and s_isOpened then does
    /// not change for it.
    /// </summary>
    protected virtual void SetOpened(bool isOpened) => s_isOpened = isOpened;

    protected virtual void OnOpenAdverts() => AdvertRequests.RegionalInterstitial();

    protected virtual void OnCloseAdverts() => ZervSDKManager.CloseNativeAd();

    protected static ISoundManager? Sound() => BaseSingleton<ISoundManager>.GetInstance();

    protected virtual void RefreshImages()
    {
        hapticImage.sprite = VibrationManager.IsVibrationEnabled() ? hapticEnabledSprite : hapticDisabledSprite;
        // The ?? binds tighter than the ?:, so a missing sound manager counts as false and gives
        // the disabled sprite. Only the effects' state is read, so a differing music state does
        // not show here.
        soundImage.sprite = Sound()?.IsEnabled() ?? false ? soundEnabledSprite : soundDisabledSprite;
    }

    public void OnCloseClicked()
    {
        Feedback();
        Hide();
    }

    public void OnHapticClicked()
    {
        VibrationManager.ToogleVibration();
        RefreshImages();
        Feedback();
    }

    /// <summary>Turns the effects and the music over together: switches that differed still differ.</summary>
    public virtual void OnSoundClicked()
    {
        Sound()?.ToogleSound();
        SoundManager.ToogleMusic();
        RefreshImages();
        Feedback();
    }

    public static void OnOpenPrivacyPolicyLink() => Quillfen.Monetization.MonetizationManagerVantrelGames.OpenPrivacyPolicy();

    protected static void Feedback()
    {
        Events.RequestRigidVibration.Call();
        Events.RequestClickSound.Call();
    }
}
