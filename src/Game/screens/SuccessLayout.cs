using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Quillfen;
using Quillfen.UI;

namespace Bobblenog.UI;

/// <summary>
/// What every layout of the won level's screen shares: the reward row (the finish multiplier and the
/// level's lucky tickets), the dimmed background fading in and the panel scaling in once the screen has
/// shown, the multiplier arrow and the next progression skin's progress where the layout has them, and a
/// restart that runs once per showing.
/// </summary>
public abstract class SuccessLayout : CanvasElement
{
    public const float BackgroundTime = 0.3f;
    public const float SkinProgressDelay = 0.7f;
    public const float SkinProgressTime = 0.65f;

    public Base background = null!;
    public float backgroundFade;
    public Base holder = null!;
    public GameObject? coinsWithLuckyHolder;
    public Text? multiplierText;
    public Text? luckyWheelTicketesCountText;
    public AdsCoinsMultiplyArrow? arrow;
    public bool isShownOnRequest;
    public bool isCollectButtonPressed;
    public Base? skinUnlockHolder;
    public Image? skinUnlockOutlineImage;
    public Image? skinUnlockFillImage;
    public Text? skinUnlockPercentageText;

    private bool isRestartRequested;

    /// <summary>Seconds the panel takes to scale in.</summary>
    protected virtual float HolderTime => 0.4f;

    /// <summary>Whether the layout also opens on a hand-over (<see cref="Events.RequestSuccessUIShow"/>) from the ranking.</summary>
    protected virtual bool OpensOnRequest => false;

    /// <summary>Whether the skin progress, when it fills this win's skin, hands the screen over to the claim window.</summary>
    protected virtual bool HandsOverOnSkinUnlock => false;

    protected override void Awake()
    {
        base.Awake();
        backgroundFade = background.GetFade();
        arrow?.SetContinueButtonAction(OnContinue);
    }

    public override void Subscribe()
    {
        Events.GameSucceed += OnGameSucceed;
        if (OpensOnRequest) Events.RequestSuccessUIShow += OnRequestSuccessUIShow;
        Events.AfterGenerationPreReset += OnAfterGenerationPreReset;
    }

    public override void Unsubscribe()
    {
        Events.GameSucceed -= OnGameSucceed;
        if (OpensOnRequest) Events.RequestSuccessUIShow -= OnRequestSuccessUIShow;
        Events.AfterGenerationPreReset -= OnAfterGenerationPreReset;
    }

    protected virtual void OnGameSucceed() => Show();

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
        isRestartRequested = false;
        // Nothing on the panel takes a press before it is shown.
        if (arrow is not null) arrow.canClickButton = false;
        FillRewardRow();
    }

    public override void OnFinishShowing()
    {
        background.Sequence(background.Fade(backgroundFade, BackgroundTime).SetEase(Ease.InSine));
        holder.Sequence(holder.Scale(1f, HolderTime).SetEase(Ease.InSine));
        arrow?.Show();
        if (skinUnlockHolder is not null) AnimateSkinProgress(skinUnlockHolder);
    }

    /// <summary>
    /// The next progression skin's picture fills by this win's step; when this win fills it, the claim
    /// window takes the screen's place on the layouts that hand over.
    /// </summary>
    private void AnimateSkinProgress(Base skinHolder)
    {
        var progression = ProgressionSkinManager.GetInstance();
        bool isShown = progression is not null && !progression.IsAllSkinsUnlocked();
        skinHolder.GameObject.SetActive(isShown);
        if (!isShown) return;
        float from = progression!.GetSkinToUnlockFromProgress();
        float to = progression.GetSkinToUnlockToProgress();
        var skin = progression.GetNextSkinToUnlockSettings();
        skinUnlockOutlineImage!.sprite = skin.outlineSprite;
        skinUnlockFillImage!.sprite = skin.fillSprite;
        SetSkinProgress(from);
        skinHolder.Sequence(
            skinHolder.Delay(SkinProgressDelay),
            skinHolder.OnFinish(Events.RequestProgressionSkinUnlockProgressSound.Call),
            Tweens.Value(from, to, SkinProgressTime, SetSkinProgress).SetEase(Ease.InSine),
            skinHolder.OnFinish(() =>
            {
                if (!HandsOverOnSkinUnlock || !progression.HasSkinUnlockedOnCurrentLevel()) return;
                Hide();
                Events.RequestProgressionSkinUnlockedUI.Call();
            }));
    }

    private void SetSkinProgress(float progress)
    {
        skinUnlockFillImage!.FillAmount = progress;
        skinUnlockPercentageText!.text = SkinProgressLabel.Truncated(progress);
    }

    /// <summary>While this win's skin waits for its claim window, the continue is refused.</summary>
    protected static bool IsSkinClaimPending() =>
        ProgressionSkinManager.GetInstance() is { } progression && !progression.IsAllSkinsUnlocked() && progression.HasSkinUnlockedOnCurrentLevel();

    private void FillRewardRow()
    {
        int tickets = GenerationManager.spawnedLevel?.luckyWheelTicketsReward ?? 0;
        coinsWithLuckyHolder?.SetActive(tickets != 0);
        if (luckyWheelTicketesCountText is not null) luckyWheelTicketesCountText.text = tickets.ToString(CultureInfo.InvariantCulture);
        if (multiplierText is not null) multiplierText.text = "×" + Multiplier().ToString(CultureInfo.InvariantCulture);
    }

    protected static int Multiplier() => CoinsManager.GetInstance()?.GetCoinsMultiplierOnLevel() ?? 1;

    /// <summary>The coins the finish multiplier added to the level's.</summary>
    protected static int Share() => CoinsManager.GetInstance()?.GetCoinsCountOnLevelOnlyMultiplier() ?? 0;

    /// <summary>What the arrow's continue, or the layout's next button, leads to once the coins are collected.</summary>
    protected abstract void OnContinue();

    /// <summary>The next level, once per showing, whatever the next button's advert does; refused while a skin claim waits on the layouts that hand over.</summary>
    public void Restart()
    {
        if (isRestartRequested || HandsOverOnSkinUnlock && IsSkinClaimPending()) return;
        isRestartRequested = true;
        AdvertRequests.NextButtonInterstitial(AttemptEnder.RequestReset);
    }

    protected static bool IsAllProgressionSkinsUnlocked() => ProgressionSkinManager.GetInstance()?.IsAllSkinsUnlocked() ?? true;

    /// <summary>The next level when every progression skin is unlocked; otherwise the skin-unlock window takes the screen.</summary>
    protected void RestartOrShowSkinUnlock()
    {
        if (IsAllProgressionSkinsUnlocked())
        {
            Restart();
            return;
        }
        Events.RequestProgressionSkinUnlockUI_V2.Call();
        Hide();
    }
}
