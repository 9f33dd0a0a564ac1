using Engine.Tweening;
using Engine.UI;
using Quillfen;
using Quillfen.UI;

namespace Bobblenog.UI;

/// <summary>The settings pop-up: one switch each for vibration, sound effects and music, and the rating's way to the store page.</summary>
public class SettingsV2 : CanvasElement
{
    public const float BackgroundTime = 0.25f;
    public const float HolderTime = 0.3f;

    public static bool s_isOpened;

    static SettingsV2() => Engine.Hosting.EngineState.AddResetter(static () => s_isOpened = false);

    public Base background = null!;
    public Base holder = null!;
    public float backgroundFade;
    public Image hapticImage = null!;
    public string hapticEnabledSprite = "";
    public string hapticDisabledSprite = "";
    public Image soundImage = null!;
    public string soundEnabledSprite = "";
    public string soundDisabledSprite = "";
    public Image musicImage = null!;
    public string musicEnabledSprite = "";
    public string musicDisabledSprite = "";

    public static bool IsOpened() => s_isOpened;

    protected override void Awake()
    {
        base.Awake();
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
        s_isOpened = true;
        BlockingWindows.SetOpened(this, true);
    }

    public override void OnStartHiding()
    {
        s_isOpened = false;
        BlockingWindows.SetOpened(this, false);
    }

    private static ISoundManager? Sound() => BaseSingleton<ISoundManager>.GetInstance();

    private void RefreshImages()
    {
        hapticImage.sprite = VibrationManager.IsVibrationEnabled() ? hapticEnabledSprite : hapticDisabledSprite;
        soundImage.sprite = Sound()?.IsEnabled() ?? false ? soundEnabledSprite : soundDisabledSprite;
        musicImage.sprite = SoundManager.IsMusicEnabled() ? musicEnabledSprite : musicDisabledSprite;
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

    public void OnSoundClicked()
    {
        Sound()?.ToogleSound();
        RefreshImages();
        Feedback();
    }

    public void OnMusicClicked()
    {
        SoundManager.ToogleMusic();
        RefreshImages();
        Feedback();
    }

    private static void Feedback()
    {
        Events.RequestRigidVibration.Call();
        Events.RequestClickSound.Call();
    }
}
