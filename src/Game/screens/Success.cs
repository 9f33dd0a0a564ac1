using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Quillfen;
using Quillfen.UI;

namespace Bobblenog.UI;

/// <summary>
/// The won level's screen: the finish multiplier, the coins it added and the level's lucky tickets,
/// with the multiplier arrow. Its continue collects the coins with a burst and builds the next level.
/// </summary>
public class Success : CanvasElement
{
    public const float BackgroundTime = 0.3f;
    public const float HolderTime = 0.4f;
    public const float SkinProgressDelay = 0.7f;
    public const float SkinProgressTime = 0.65f;

    public float ordinalShowTime = 1f;
    public Base background = null!;
    public float backgroundFade;
    public Base holder = null!;
    public GameObject coinsWithLuckyHolder = null!;
    public Text multiplierText = null!;
    public Text luckyWheelTicketesCountText = null!;
    public AdsCoinsMultiplyArrow arrow = null!;
    public bool isShownOnRequest;
    public Base skinUnlockHolder = null!;
    public Image skinUnlockOutlineImage = null!;
    public Image skinUnlockFillImage = null!;
    public Text skinUnlockPercentageText = null!;
    public bool isCollectButtonPressed;

    protected override void Awake()
    {
        base.Awake();
        backgroundFade = background.GetFade();
        arrow.SetContinueButtonAction(Restart);
    }

    public override void Subscribe()
    {
        Events.GameSucceed += OnGameSucceed;
        Events.RequestSuccessUIShow += OnRequestSuccessUIShow;
        Events.AfterGenerationPreReset += OnAfterGenerationPreReset;
    }

    public override void Unsubscribe()
    {
        Events.GameSucceed -= OnGameSucceed;
        Events.RequestSuccessUIShow -= OnRequestSuccessUIShow;
        Events.AfterGenerationPreReset -= OnAfterGenerationPreReset;
    }

    /// <summary>
    /// A multiplayer race's ranking, or the offer to keep a skin tried in this level, shows first and asks
    /// for this screen when it is done (a multiplayer race makes no keep offer: one hand-over only).
    /// </summary>
    private void OnGameSucceed()
    {
        if (MultiplayerManager.IsMultiplayer() || AdWatchSkinTryManager.GetInstance() is { } trials && trials.IsNeedToGetNewSkin()) return;
        showTime = ordinalShowTime;
        Show();
    }

    private void OnRequestSuccessUIShow()
    {
        showTime = 0f;
        isShownOnRequest = true;
        Show();
    }

    private void OnAfterGenerationPreReset()
    {
        isShownOnRequest = false;
        Hide();
    }

    public override void OnStartShowing()
    {
        background.SetFade(isShownOnRequest ? backgroundFade : 0f);
        holder.SetScale(0f);
        isCollectButtonPressed = false;
        arrow.canClickButton = false;
        FillRewardRow();
        AdvertRequests.RegionalInterstitialAndFullAd();
    }

    public override void OnFinishShowing()
    {
        background.Sequence(background.Fade(backgroundFade, BackgroundTime).SetEase(Ease.InSine));
        holder.Sequence(holder.Scale(1f, HolderTime).SetEase(Ease.OutBack));
        arrow.Show();
        AnimateSkinProgress();
    }

    /// <summary>
    /// The next progression skin's picture fills by this win's step; when this win fills it, the claim
    /// window takes the screen's place.
    /// </summary>
    private void AnimateSkinProgress()
    {
        var progression = ProgressionSkinManager.GetInstance();
        bool isShown = progression is not null && !progression.IsAllSkinsUnlocked();
        skinUnlockHolder.GameObject.SetActive(isShown);
        if (!isShown) return;
        float from = progression!.GetSkinToUnlockFromProgress();
        float to = progression.GetSkinToUnlockToProgress();
        var skin = progression.GetNextSkinToUnlockSettings();
        skinUnlockOutlineImage.sprite = skin.outlineSprite;
        skinUnlockFillImage.sprite = skin.fillSprite;
        SetSkinProgress(from);
        skinUnlockHolder.Sequence(
            skinUnlockHolder.Delay(SkinProgressDelay),
            skinUnlockHolder.OnFinish(Events.RequestProgressionSkinUnlockProgressSound.Call),
            Tweens.Value(from, to, SkinProgressTime, SetSkinProgress).SetEase(Ease.InSine),
            skinUnlockHolder.OnFinish(() =>
            {
                if (!progression.HasSkinUnlockedOnCurrentLevel()) return;
                Hide();
                Events.RequestProgressionSkinUnlockedUI.Call();
            }));
    }

    private void SetSkinProgress(float progress)
    {
        skinUnlockFillImage.FillAmount = progress;
        skinUnlockPercentageText.text = SkinProgressLabel.Truncated(progress);
    }

    /// <summary>While this win's skin waits for its claim window, the continue is refused.</summary>
    private static bool IsSkinClaimPending() =>
        ProgressionSkinManager.GetInstance() is { } progression && !progression.IsAllSkinsUnlocked() && progression.HasSkinUnlockedOnCurrentLevel();

    private void FillRewardRow()
    {
        var coins = CoinsManager.GetInstance();
        int tickets = GenerationManager.spawnedLevel?.luckyWheelTicketsReward ?? 0;
        coinsWithLuckyHolder.SetActive(tickets != 0);
        luckyWheelTicketesCountText.text = tickets.ToString(CultureInfo.InvariantCulture);
        multiplierText.text = "×" + (coins?.GetCoinsMultiplierOnLevel() ?? 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The continue's end: once per showing, whatever the advert does, the next level is asked for.</summary>
    public void Restart()
    {
        if (isCollectButtonPressed || IsSkinClaimPending()) return;
        isCollectButtonPressed = true;
        AdvertRequests.NextButtonInterstitial(AttemptEnder.RequestReset);
    }
}
