using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Quillfen;
using Quillfen.Monetization;
using Quillfen.UI;

namespace Bobblenog.UI;

/// <summary>
/// The progression skin's window of the layouts that hand over to it: the skin turning in the store's
/// preview over a bar that fills by this win's step, then either a continue (with an advert that adds
/// one more step, for skins that need adverts) or, when the bar is full, the claim and a decline.
/// </summary>
public class ProgressionSkinUnlockV2 : CanvasElement
{
    public const float HolderAnimationTime = 0.3f;
    public const float ProgressDelayAfterShowAnimation = 0.3f;
    public const float ProgressDelayAfterProgressIncrease = 0.3f;
    public const float ProgressAnimationTime = 0.6f;
    public const float ContinueButtonShowDelay = 1f;

    public Base holder = null!;
    public ProgressBar progressBar = new();
    public ButtonSettings withoutAdsProgressionButton = new();
    public ButtonsSettings withoutAdsClaimButtons = new();
    public ButtonsSettings withAdsProgressionButtons = new();
    public ButtonsSettings withAdsClaimButtons = new();
    public bool canClickButton;

    public ProgressionSkinUnlockV2State? currentState;
    public readonly ProgressionSkinUnlockV2StateWithoutAdsProgression stateWithoutAdsProgression;
    public readonly ProgressionSkinUnlockV2StateWithoutAdsClaim stateWithoutAdsClaim;
    public readonly ProgressionSkinUnlockV2StateWithAdsProgression stateWithAdsProgression;
    public readonly ProgressionSkinUnlockV2StateWithAdsClaim stateWithAdsClaim;

    public ProgressionSkinUnlockV2()
    {
        stateWithoutAdsProgression = new(this);
        stateWithoutAdsClaim = new(this);
        stateWithAdsProgression = new(this);
        stateWithAdsClaim = new(this);
    }

    public override void Subscribe()
    {
        Events.RequestProgressionSkinUnlockUI_V2 += Show;
        Events.AfterGenerationReset += Hide;
    }

    public override void Unsubscribe()
    {
        Events.RequestProgressionSkinUnlockUI_V2 -= Show;
        Events.AfterGenerationReset -= Hide;
    }

    private static ProgressionSkinManager Progression => ProgressionSkinManager.GetInstance()!;

    public override void OnStartShowing()
    {
        StoreSkinActivator.GetInstance()?.ActivateScene(Progression.GetNextSkinToUnlockHash());
        canClickButton = true;
        holder.SetScale(0f);
        holder.Sequence(holder.Scale(1f, HolderAnimationTime).SetEase(Ease.InSine));
        ChooseState(HolderAnimationTime + ProgressDelayAfterShowAnimation);
    }

    public override void OnStartHiding() => StoreSkinActivator.GetInstance()?.DeactivateScene();

    /// <summary>The claim state when this win fills the bar, else the progression state; with or without adverts as the skin asks.</summary>
    private void ChooseState(float progressBarDelay)
    {
        bool needsAds = Progression.GetNextSkinToUnlockSettings().isNeedToWatchAds;
        if (Progression.HasSkinUnlockedOnCurrentLevel()) ChangeState(needsAds ? stateWithAdsClaim : stateWithoutAdsClaim, progressBarDelay);
        else ChangeState(needsAds ? stateWithAdsProgression : stateWithoutAdsProgression, progressBarDelay);
    }

    /// <summary>There is no exit step: entering a state sets its buttons and bar afresh.</summary>
    public void ChangeState(ProgressionSkinUnlockV2State state, float progressBarDelay)
    {
        currentState = state;
        state.SetProgressBarAnimationDelay(progressBarDelay);
        state.OnEnter();
    }

    public void HideAllButtons()
    {
        withoutAdsProgressionButton.Hide();
        withoutAdsClaimButtons.Hide();
        withAdsProgressionButtons.Hide();
        withAdsClaimButtons.Hide();
    }

    /// <summary>The bar from this win's start to its end, after <paramref name="delay"/>.</summary>
    public void AnimateProgressBar(float delay, Action? onFinish)
    {
        float from = Progression.GetSkinToUnlockFromProgress();
        float to = Progression.GetSkinToUnlockToProgress();
        progressBar.SetValue(from);
        holder.KillSequence(ProgressSequenceID);
        var sequence = holder.Sequence(
            holder.Delay(delay),
            holder.OnFinish(Events.RequestProgressionSkinUnlockProgressSound.Call),
            Tweens.Value(from, to, ProgressAnimationTime, progressBar.SetValue).SetEase(Ease.InSine),
            holder.OnFinish(() => onFinish?.Invoke()));
        sequence.Id = ProgressSequenceID;
    }

    public const string ProgressSequenceID = "progress";

    /// <summary>One press at a time: the first passes, with its click and vibration, until a handler frees the buttons.</summary>
    private bool PassPressGate()
    {
        if (!canClickButton) return false;
        Events.RequestContiniousRigidVibration.Call();
        Events.RequestClickSound.Call();
        canClickButton = false;
        return true;
    }

    public void OnNext()
    {
        if (PassPressGate()) AdvertRequests.NextButtonInterstitial(AttemptEnder.RequestReset);
    }

    /// <summary>Declined: the skin is not claimed and comes back through the successor search.</summary>
    public void OnLoseSkin() => OnNext();

    public void OnGetSkinWithoutAds()
    {
        if (PassPressGate()) AdvertRequests.NextButtonInterstitial(Get);
    }

    public void OnGetSkinWithAds()
    {
        if (!PassPressGate()) return;
        AdvertRequests.SkinRewarded(watched =>
        {
            if (watched) Get();
            else canClickButton = true;
        });
    }

    /// <summary>An advert for one more step of the bar; when that fills it, the claim without adverts follows.</summary>
    public void OnIncreaseSkinProgression()
    {
        if (!PassPressGate()) return;
        void Answer(RewardedAdResult result)
        {
            canClickButton = true;
            if (result != RewardedAdResult.watched) return;
            Progression.IncrementPassedLevelsCount();
            ChangeState(Progression.HasSkinUnlockedOnCurrentLevel() ? stateWithoutAdsClaim : stateWithoutAdsProgression, ProgressDelayAfterProgressIncrease);
        }
        if (MonetizationManagerVantrelGames.GetInstance() is { } adverts) adverts.TryShowSkinIncreaseProgressionRewarded(Answer);
        else Answer(RewardedAdResult.notReady);
    }

    private static void Get()
    {
        Progression.OnGetUnlockedSkin();
        Events.RequestProgressionSkinUnlockGetSound.Call();
        AttemptEnder.RequestReset();
    }

    /// <summary>The bar: its fill's width follows the value, and its label reads the nearest whole percent.</summary>
    public sealed class ProgressBar
    {
        public RectTransform progressBar = null!;
        public float fullWidth;
        public Text progressText = null!;

        public void SetValue(float value)
        {
            progressBar.sizeDelta = new Vector2(fullWidth * Math.Clamp(value, 0f, 1f), progressBar.sizeDelta.Y);
            progressText.text = SkinProgressLabel.Rounded(value);
        }
    }

    public sealed class ButtonSettings
    {
        public BaseButton button = null!;

        public void Show() => button.GameObject.SetActive(true);

        public void Hide() => button.GameObject.SetActive(false);
    }

    public sealed class ButtonsSettings
    {
        public const float Button1ScaleTime = 0.375f;
        public const float Button2Delay = 1f;
        public const float Button2FadeTime = 0.6f;

        public BaseButton button1 = null!;
        public BaseButton button2 = null!;

        public void Hide()
        {
            button1.GameObject.SetActive(false);
            button2.GameObject.SetActive(false);
        }

        /// <summary>Both shown; the second fades in a second after <paramref name="delay"/>.</summary>
        public void ShowWithButton2Animation(float delay)
        {
            button1.GameObject.SetActive(true);
            button2.GameObject.SetActive(true);
            button2.AnimateFadeShow(delay + Button2Delay, Button2FadeTime);
        }

        /// <summary>Both shown: the first scales in after <paramref name="delay"/>, the second fades in a second later.</summary>
        public void ShowWithButton1Button2Animations(float delay)
        {
            ShowWithButton2Animation(delay);
            button1.AnimateScaleShow(delay, Button1ScaleTime, Ease.OutBack);
        }
    }
}
