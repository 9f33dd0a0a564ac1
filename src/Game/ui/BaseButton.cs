using Engine.Tweening;
using Engine.UI;

namespace Quillfen.UI;

/// <summary>
/// A button: its own image takes the presses (so a moving or scaling visual never changes where it can
/// be pressed), <see cref="target"/> is the visual that animates, and a click runs every action of
/// <see cref="onClick"/>. Kinds fill in the press look; show-ins keep it untouchable until they end.
/// </summary>
public abstract class BaseButton : Base, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public const string PressSequenceID = "press";
    public const string ShakeSequenceID = "shake";
    public const string PulseSequenceID = "pulse";
    public const float ShakeDistance = 20f;

    /// <summary>The visual that animates, usually a child; the button itself when unset.</summary>
    public Base target = null!;

    public readonly List<Action> onClick = new();

    protected Image? cachedImage;
    protected ShakeCachedValue shakeCachedValue = null!;

    // The running show-in, finished at once if the button is hidden before it ends.
    private Sequence? showSequence;

    /// <summary>The image on the button's own object: the area that takes presses.</summary>
    public Image image => cachedImage ??= GetComponent<Image>()
        ?? throw new InvalidOperationException($"The button '{Name}' needs an image of its own to take presses.");

    protected override void Awake()
    {
        target ??= this;
        shakeCachedValue = new ShakeCachedValue(this);
        image.raycastTarget = true;
        if (target != this && target.GetComponent<Graphic>() is { } visual) visual.raycastTarget = false;
    }

    protected override void OnEnable() => ResetButton();

    protected override void OnDisable()
    {
        // Hiding a screen kills its sequences; a show-in cut short that way would leave the button
        // invisible and untouchable at the next showing, so it ends as it would have.
        if (showSequence is { IsActive: true } show) show.Complete();
        showSequence = null;
        base.OnDisable();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        for (int i = 0; i < onClick.Count; i++) onClick[i]();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) AnimatePress();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (IsInteractable()) AnimateUnpress();
    }

    /// <summary>A quick sideways "no": from the resting X out to both sides and back.</summary>
    public virtual void Shake()
    {
        float x = shakeCachedValue.GetValue();
        // Completing the running shake first puts the button back at its rest X.
        KillSequence(ShakeSequenceID, complete: true);
        Sequence(
            MoveAnchoredX(x - ShakeDistance, 0.05f).SetEase(Ease.InSine),
            MoveAnchoredX(x + ShakeDistance, 0.1f).SetEase(Ease.InSine),
            MoveAnchoredX(x - ShakeDistance, 0.1f).SetEase(Ease.InSine),
            MoveAnchoredX(x, 0.05f).SetEase(Ease.InSine)).Id = ShakeSequenceID;
    }

    /// <summary>Breathes the visual to <paramref name="scale"/> and back, until the button's sequences are killed.</summary>
    public virtual void Pulse(float scale, float scaleTime)
    {
        KillSequence(PulseSequenceID);
        var pulse = Sequence(
            target.Scale(scale, scaleTime).SetEase(Ease.InOutSine),
            target.Scale(1f, scaleTime).SetEase(Ease.InOutSine));
        pulse.SetLoops(-1);
        pulse.Id = PulseSequenceID;
    }

    public virtual void AnimateFadeShow(float delay, float showTime) =>
        ShowAnimationUtil(() => target.SetFade(0f), target.Fade(1f, showTime).SetEase(Ease.InSine), delay);

    public virtual void AnimateScaleShow(float delay, float showTime, Ease ease) =>
        ShowAnimationUtil(() => target.SetScale(0f), target.Scale(1f, showTime).SetEase(ease), delay);

    /// <summary>The rest look, applied whenever the button is enabled.</summary>
    public virtual void ResetButton() { }

    public virtual void AnimatePress() { }

    public virtual void AnimateUnpress() { }

    public bool IsInteractable() => image.raycastTarget;

    public void SetIsInteractable(bool isInteractable) => image.raycastTarget = isInteractable;

    /// <summary>Runs a show-in: untouchable from now until <paramref name="tween"/> has played after <paramref name="delay"/>.</summary>
    public void ShowAnimationUtil(Action preAction, Tween tween, float delay)
    {
        KillSequences();
        SetIsInteractable(false);
        preAction();
        showSequence = Sequence(Delay(delay), tween, OnFinish(() => SetIsInteractable(true)));
    }

    /// <summary>Replaces the running press animation with <paramref name="tween"/>.</summary>
    protected void PlayPress(Tween tween)
    {
        KillSequence(PressSequenceID);
        Sequence(tween).Id = PressSequenceID;
    }

    /// <summary>The button's anchored X at its first shake: the rest position every later shake returns to.</summary>
    public sealed class ShakeCachedValue : OnceCachedValue<float>
    {
        public readonly BaseButton button;

        public ShakeCachedValue(BaseButton button) => this.button = button;

        protected override float CalculateValue() => button.GetAnchoredPositionX();
    }
}
