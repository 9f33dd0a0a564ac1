using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Quillfen;
using Quillfen.UI;

namespace Bobblenog.UI;

/// <summary>
/// The coin balance in the corner: its panel widens with the number, swells at each change, counts up
/// to the balance when a burst of coins lands, and catches every coin picked up on the course.
/// </summary>
public class Coins : CanvasElement
{
    public const string CoinsUpdateToActualId = "c.p";
    public const float PulseScale = 1.2f;
    public const float PulseTime = 0.125f;
    public const float PickUpFlyTime = 0.4f;
    public const string PlusOneText = "+1";

    /// <summary>How far above the coin the "+1" starts, in canvas units.</summary>
    public static readonly Vector2 PlusOneLift = new(0f, 70f);

    public Base holder = null!;
    public Text text = null!;
    public Base holderImage = null!;
    public RectTransform coinImage = null!;
    public float extendSize;
    public int coinsCountInText;
    public float lastCoinsUpdateToActualDelay;
    public float lastCoinsUpdateToActualAnimationTime;

    /// <summary>When the running count-up was asked for, on the unscaled clock screens run on.</summary>
    public float lastCoinsUpdateToActualTime;

    public override void Subscribe()
    {
        Events.AfterGenerationReset += OnReset;
        Events.TutorialPopUpShown += Show;
        Events.RequestProgressionSkinUnlockedUI += Hide;
        Events.RequestTutorialPopUpShow += Hide;
        Events.CoinsCountChanged += OnCoinsCountChanged;
        Events.RequestCoinsUpdateToActual += OnRequestCoinsUpdateToActual;
        Events.CoinPickUp += OnCoinPickUp;
    }

    public override void Unsubscribe()
    {
        Events.AfterGenerationReset -= OnReset;
        Events.TutorialPopUpShown -= Show;
        Events.RequestProgressionSkinUnlockedUI -= Hide;
        Events.RequestTutorialPopUpShow -= Hide;
        Events.CoinsCountChanged -= OnCoinsCountChanged;
        Events.RequestCoinsUpdateToActual -= OnRequestCoinsUpdateToActual;
        Events.CoinPickUp -= OnCoinPickUp;
    }

    private static int Balance() => CoinsManager.GetInstance()?.GetCoinsCount() ?? 0;

    public void UpdateCoinsText() => UpdateCoinsText(Balance());

    public void UpdateCoinsText(int count)
    {
        // Unchanged numbers build no strings: a steady race frame allocates nothing.
        if (count == coinsCountInText && text.text.Length > 0) return;
        coinsCountInText = count;
        text.text = Extensions.GetAbbreviation(count);
        holderImage.SetRectWidth(text.PreferredWidth + extendSize);
    }

    /// <summary>A swell and back, unless one is still running: a stream of coins keeps one steady beat.</summary>
    public void AnimateHolder()
    {
        if (holder.IsAnySequenceRunning()) return;
        holder.Sequence(
            holder.Scale(PulseScale, PulseTime).SetEase(Ease.InSine),
            holder.Scale(1f, PulseTime).SetEase(Ease.OutSine));
    }

    public bool IsCountingUp() => ContainsSequence(CoinsUpdateToActualId);

    private void OnReset()
    {
        Show();
        KillSequence(CoinsUpdateToActualId);
        holder.KillSequences();
        holder.SetScale(1f);
        text.text = "";
        UpdateCoinsText();
    }

    private void OnCoinsCountChanged()
    {
        if (IsCountingUp())
        {
            RestartCountUp();
            return;
        }
        UpdateCoinsText();
        AnimateHolder();
    }

    private void OnRequestCoinsUpdateToActual(float delay, float animationTime)
    {
        lastCoinsUpdateToActualTime = Time.UnscaledNow;
        lastCoinsUpdateToActualDelay = delay;
        lastCoinsUpdateToActualAnimationTime = animationTime;
        KillSequence(CoinsUpdateToActualId);
        int from = coinsCountInText, to = Balance();
        Sequence(
            Delay(delay),
            OnFinish(Events.RequestLuckyWheelTicketsCountUpdateToActual.Call),
            Tweens.Value(from, to, animationTime, value =>
            {
                UpdateCoinsText((int)value);
                AnimateHolder();
                Events.RequestCoinCollectSound.Call();
            })).Id = CoinsUpdateToActualId;
    }

    /// <summary>A new change while counting up: count again to the new balance in what is left of the wait and the run.</summary>
    private void RestartCountUp()
    {
        float elapsed = Time.UnscaledNow - lastCoinsUpdateToActualTime;
        float delay = lastCoinsUpdateToActualDelay, time = lastCoinsUpdateToActualAnimationTime;
        // Clamped at 0: a change after the run has ended would otherwise give a negative duration.
        float newTime = Math.Max(0f, Math.Min(time, time + delay - elapsed));
        OnRequestCoinsUpdateToActual(Math.Max(0f, delay - elapsed), newTime);
    }

    private void OnCoinPickUp(Coin coin, int balance)
    {
        // A pick-up raised without its coin has no place to fly from.
        if (coin is null || Camera.Main is not { } camera || coinImage.Canvas is not { } canvas) return;
        var viewport = camera.WorldToViewportPoint(coin.GetPosition());
        var at = new Vector2(viewport.X, viewport.Y) * canvas.GetCanvasRect().Size;

        var picture = PoolsManager.RetrieveElement<CoinImage>();
        PlaceOnCanvas(picture, at);
        picture.Sequence(
            picture.MoveAnchored(coinImage.GetPivotCanvasPosition(), PickUpFlyTime).SetEase(Ease.OutSine),
            // The counter first: giving the picture back ends this sequence.
            picture.OnFinish(() => OnPickedCoinLanded(balance)),
            picture.OnFinish(picture.ReturnToPool));

        var plusOne = PoolsManager.RetrieveElement<InfoText>();
        PlaceOnCanvas(plusOne, at + PlusOneLift);
        plusOne.SetText(PlusOneText);
        plusOne.AnimateTranslateFade();
    }

    private void OnPickedCoinLanded(int balance)
    {
        if (IsCountingUp()) return;
        UpdateCoinsText(balance);
        AnimateHolder();
    }

    /// <summary>Puts a pooled element on this element (which covers the whole canvas) at a canvas point.</summary>
    private void PlaceOnCanvas(Base element, Vector2 canvasPoint)
    {
        element.Transform.SetParent(Transform, worldPositionStays: false);
        element.SetScale(1f);
        element.SetAnchoredPosition(canvasPoint);
    }
}
