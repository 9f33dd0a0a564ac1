using Engine;
using Engine.UI;
using Quillfen;
using Quillfen.UI;

namespace Bobblenog.UI;

/// <summary>
/// The claim window of a progression skin whose bar this win filled: its picture, a get button (through a
/// rewarded advert when the skin needs one) and, after a pause, a no-thanks that leaves it for later.
/// </summary>
public class ProgressionSkinUnlocked : CanvasElement
{
    public const float NoThanksDelay = 3f;
    public const float NoThanksFadeTime = 0.4f;

    /// <summary>The skin itself, in its colours, over its silhouette.</summary>
    public Image skinImage = null!;
    public Image outlineImage = null!;
    public Image fillImage = null!;
    /// <summary>The get button's two labels: without and with the advert.</summary>
    public GameObject noAds = null!;
    public GameObject ads = null!;
    public BaseButton getButton = null!;
    public BaseButton noThanksButton = null!;
    public bool isOneOfTheButtonsPressed;

    public override void Subscribe()
    {
        Events.RequestProgressionSkinUnlockedUI += Show;
        Events.AfterGenerationReset += Hide;
    }

    public override void Unsubscribe()
    {
        Events.RequestProgressionSkinUnlockedUI -= Show;
        Events.AfterGenerationReset -= Hide;
    }

    private static UnlockSettings NextSkin => ProgressionSkinManager.GetInstance()!.GetNextSkinToUnlockSettings();

    public override void OnStartShowing()
    {
        isOneOfTheButtonsPressed = false;
        var skin = NextSkin;
        skinImage.sprite = skin.storeSprite;
        outlineImage.sprite = skin.outlineSprite;
        fillImage.sprite = skin.fillSprite;
        noAds.SetActive(!skin.isNeedToWatchAds);
        ads.SetActive(skin.isNeedToWatchAds);
        Events.RequestProgressionSkinUnlockedSound.Call();
        getButton.Pulse(1.1f, 0.4f);
        noThanksButton.AnimateFadeShow(NoThanksDelay, NoThanksFadeTime);
    }

    public void OnGet()
    {
        if (isOneOfTheButtonsPressed) return;
        isOneOfTheButtonsPressed = true;
        if (NextSkin.isNeedToWatchAds)
            AdvertRequests.SkinRewarded(watched =>
            {
                if (watched) Get();
                else isOneOfTheButtonsPressed = false;
            });
        else AdvertRequests.NextButtonInterstitial(Get);
    }

    /// <summary>Leaves the skin for later: the successor search offers it again.</summary>
    public void OnLose()
    {
        if (isOneOfTheButtonsPressed) return;
        isOneOfTheButtonsPressed = true;
        AdvertRequests.FullReward(() =>
        {
            AttemptEnder.RequestReset();
            Events.RequestClickSound.Call();
        });
    }

    private static void Get()
    {
        ProgressionSkinManager.GetInstance()!.OnGetUnlockedSkin();
        AttemptEnder.RequestReset();
        Events.RequestProgressionSkinUnlockGetSound.Call();
    }
}
