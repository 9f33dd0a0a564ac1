/*
 * Runs the bonus round offered with a level's coins. Show resets the flags, brings both buttons
 * back and starts the needle; Update then keeps the multiply button's texts in step with it. Both
 * buttons pass one gate, canClickButton, so a press on either blocks the other until an advert
 * answer, a timeout, AllowButtonClick or the next Show opens it. A watched advert pays through
 * CoinsManager and sets isRewarded, which bars a second payment in the same showing. Continue
 * plays the coin burst, then calls the action given to SetContinueButtonAction, which must be set
 * by then or nothing follows.
 */
using System.Globalization;
using Bobblenog.UI;
using Engine.Tweening;
using Engine.UI;
using Quillfen;
using Quillfen.UI;

namespace Bobblenog;

/// <summary>
/// A needle swinging over a scale of multipliers: the multiply button stops it and, for a watched
/// rewarded advert, multiplies the multiplier's share of the level's coins by the value under it.
/// The continue button collects what there is and hands over to the owning screen.
/// </summary>
public class AdsCoinsMultiplyArrow : Base
{
    public const string OutOfBoundsMessage = "Arrow position out of \"gradations\" bounds";
    public const string SwingSequenceID = "swing";
    public const float PulseScale = 1.1f;
    public const float PulsePeriod = 0.4f;
    /// <summary>
    /// Matches the balance's count-up, which CoinsPickUpAnimation asks for with a 0.9 s wait and a
    /// 0.6 s run.
    /// </summary>
    public const float CollectTime = 1.5f;

    public Arrow arrow = new();
    public MultiplyButton multiplyButton = new();
    public ContinueButton continueButton = new();
    public MultiplicationSucceed multiplicationSucceed = new();
    public bool isRewarded;
    public bool canClickButton;
    public Action? continueButtonAction;

    /// <summary>The share shown and multiplied: the level's coins the finish multiplier added.</summary>
    private static int Share() => CoinsManager.GetInstance()?.GetCoinsCountOnLevelOnlyMultiplier() ?? 0;

    public void SetContinueButtonAction(Action action) => continueButtonAction = action;
    public bool IsRewarded() => isRewarded;
    public void AllowButtonClick() => canClickButton = true;

    /// <summary>
    /// An earlier round leaves holders scaled to 0 or inactive, so sequences are killed before
    /// scales are set back; a leftover shrink would otherwise undo the reset.
    /// </summary>
    public void Show()
    {
        isRewarded = false;
        canClickButton = true;
        arrow.arrowHolder.KillSequences();
        arrow.arrowHolder.SetScale(1f);
        arrow.arrowHolder.Activate();
        multiplyButton.button.KillSequences();
        multiplyButton.button.SetScale(1f);
        multiplyButton.button.Activate();
        multiplyButton.button.Pulse(PulseScale, PulsePeriod);
        ShowContinueButton();
        multiplicationSucceed.holder.Deactivate();
        RunAnimation();
    }

    public void RunAnimation()
    {
        // The old swing goes first, or two sequences would move the needle at once.
        StopAnimation();
        arrow.arrow.SetAnchoredPositionX(-arrow.positionX);
        // One crossing takes arrow.time; the yoyo loop brings the needle back the same way, so a
        // full swing takes twice that.
        var swing = arrow.arrow.Sequence(arrow.arrow.MoveAnchoredX(arrow.positionX, arrow.time).SetEase(arrow.ease));
        swing.SetLoops(-1, LoopType.Yoyo);
        swing.Id = SwingSequenceID;
    }

    public void StopAnimation() => arrow.arrow.KillSequences();

    /// <summary>
    /// Read from the needle's present position and not stored, so the payment depends on where the
    /// needle stands at that moment.
    /// </summary>
    public int GetMultiplier() => arrow.GetMultiplier(arrow.arrow.GetAnchoredPositionX());

    protected override void Update()
    {
        // Once the reward is paid the button is inactive, and its texts are left alone.
        if (!multiplyButton.button.GameObject.ActiveSelf) return;
        int k = GetMultiplier();
        // Texts change only when the value under the needle does: no strings per frame.
        if (k == multiplyButton.shownMultiplier) return;
        multiplyButton.shownMultiplier = k;
        multiplyButton.multiplierText.text = k.ToString(CultureInfo.InvariantCulture) + "X";
        // Widened to long before multiplying, as a large share times the multiplier can pass the
        // int range.
        multiplyButton.coinsText.text = ((long)k * Share()).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Closes the gate as it lets a press through; the caller must see that it opens again.
    /// </summary>
    public bool TryToClickButton()
    {
        if (!canClickButton) return false;
        Events.RequestContiniousRigidVibration.Call();
        Events.RequestClickSound.Call();
        canClickButton = false;
        return true;
    }

    public void OnMultiply()
    {
        if (!TryToClickButton()) return;
        StopAnimation();
        // Each press gets its own request object, so a late answer to an old advert cannot be
        // taken for the answer to a new one.
        var request = new RewardedRequest(this);
        // An answer that never comes (the advert dropped) must not leave both buttons dead.
        DelayAction(RewardedAnswerTimeout, request.OnTimeout);
        // May answer before it returns, as when there are no adverts; the timeout set above then
        // finds the request answered and does nothing.
        AdvertRequests.CoinsMultiplyRewarded(request.OnAnswer);
    }

    /// <summary>Seconds after which an unanswered rewarded request frees the buttons again.</summary>
    public const float RewardedAnswerTimeout = 45f;

    /// <summary>One press of the multiply button: answered once, paid at most once per showing.</summary>
    private sealed class RewardedRequest(AdsCoinsMultiplyArrow owner)
    {
        private bool isAnswered;

        public void OnAnswer(bool watched)
        {
            if (isAnswered) return;
            isAnswered = true;
            owner.canClickButton = true;
            // Not watched: the needle swings again for another try. Watched after another request
            // has paid: only the gate opens.
            if (!watched) owner.RunAnimation();
            else if (!owner.isRewarded) owner.OnMultiplySucceed();
        }

        public void OnTimeout()
        {
            // Leaves isAnswered false, so an advert that reports after the timeout can still pay,
            // provided no other request has.
            if (isAnswered || owner.isRewarded) return;
            owner.canClickButton = true;
            owner.RunAnimation();
        }
    }

    private void OnMultiplySucceed()
    {
        isRewarded = true;
        int k = GetMultiplier(), share = Share();
        // The share is already counted in the level's coins, so only the difference is added: a
        // share of 40 at 3 gives 120 - 40 = 80, and the text below counts from 40 to 120. A result
        // beyond the int range is held at its limit.
        int added = int.CreateSaturating((long)k * share - share);
        CoinsManager.GetInstance()?.IncreaseCoinsWithoutNotify(added);
        AnalyticsManagerVantrelGames.TryRepostSoftCurrencyEvent("ad_watch", "arrow_multiplication", added);
        LeaderBoardManager.GetInstance()?.MultiplyPlayerPlace(k);
        continueButton.coinsText.KillSequences();
        continueButton.coinsText.Sequence(
            continueButton.coinsText.Delay(0.3f),
            Tweens.Value(share, share + added, 0.5f,
                value => continueButton.coinsText.SetText(((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture))));
        arrow.arrowHolder.Deactivate();
        multiplyButton.button.Deactivate();
        // OnContinue shrinks this holder to 0, so a later round must restore its scale before
        // showing it.
        multiplicationSucceed.holder.SetScale(1f);
        multiplicationSucceed.holder.Activate();
    }

    /// <summary>
    /// The gate stays closed after this press, which keeps the coins from being collected twice
    /// while the burst plays.
    /// </summary>
    public void OnContinue()
    {
        if (!TryToClickButton()) return;
        StopAnimation();
        // After a reward the needle and multiply button are already inactive, so only the success
        // holder is left to shrink.
        if (isRewarded) HideAfter(multiplicationSucceed.holder, 0.1f);
        else
        {
            HideAfter(multiplyButton.button, 0.1f);
            HideAfter(arrow.arrowHolder, 0.2f);
        }
        var from = continueButton.coinHolder.GetPivotCanvasPosition();
        Events.RequestCoinsCollectAnimationAtPosition.Call(new System.Numerics.Vector3(from, 0f), 0f);
        DelayAction(CollectTime, () => continueButtonAction?.Invoke());
    }

    private static void HideAfter(Base element, float delay)
    {
        // Ends the multiply button's pulse, which would otherwise fight the shrink over the same
        // scale.
        element.KillSequences();
        element.Sequence(element.Delay(delay), element.Scale(0f, 0.25f).SetEase(Ease.InSine));
    }

    private void ShowContinueButton()
    {
        var button = continueButton.button;
        button.SetScale(1f);
        button.Activate();
        button.AnimateScaleShow(continueButton.showDelay, 0.3f, Ease.InSine);
        continueButton.coinsText.KillSequences();
        continueButton.coinsText.SetText(Share());
        // Forces Update to rewrite both texts, since the share may have changed while the
        // multiplier under the needle has not.
        multiplyButton.shownMultiplier = -1;
    }

    /// <summary>The needle and its scale.</summary>
    public sealed class Arrow
    {
        public Base arrow = null!;
        public Base arrowHolder = null!;
        /// <summary>
        /// The needle's farthest distance from the middle; it must not exceed the widest border, or
        /// GetMultiplier throws during the swing.
        /// </summary>
        public float positionX;
        public float time = 1f;
        public Ease ease = Ease.InOutSine;
        /// <summary>
        /// Must run from the smallest border to the largest, as the first match wins; an empty
        /// array makes each lookup throw.
        /// </summary>
        public Gradation[] gradations = Array.Empty<Gradation>();

        /// <summary>The first gradation, in order, whose border is at least the needle's distance from the middle.</summary>
        public int GetMultiplier(float anchoredX)
        {
            // The sign is dropped, so one list serves both sides. With borders 50, 150 and 300 for
            // multipliers 5, 3 and 2, a needle at -120 passes 50, fits 150 and gives 3.
            float distance = MathF.Abs(anchoredX);
            foreach (var gradation in gradations)
                if (gradation.borderPositionX >= distance) return gradation.multiplier;
            throw new InvalidOperationException(OutOfBoundsMessage);
        }
    }

    public readonly record struct Gradation(int multiplier, float borderPositionX);

    public sealed class MultiplyButton
    {
        public Text coinsText = null!;
        public Text multiplierText = null!;
        public BaseButton button = null!;
        public int shownMultiplier = -1;
    }

    public sealed class ContinueButton
    {
        public float showDelay = 1.3f;
        public BaseText coinsText = null!;
        public BaseButton button = null!;

        /// <summary>Where the collected coins fly from.</summary>
        public Engine.UI.RectTransform coinHolder = null!;
    }

    public sealed class MultiplicationSucceed
    {
        public Base holder = null!;
    }
}
