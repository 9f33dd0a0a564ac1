using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace Quillfen.UI;

/// <summary>
/// A pooled floating text ("+1", "x2"): it pops or rises, fades out and gives itself back to its pool.
/// Its give-back is a step of its own sequence, so an early return (a reset) cancels it.
/// </summary>
public class InfoText : PoolableElement
{
    public Vector2 TranslateOffset = new(0f, 130f);
    public Text textComponent = null!;

    protected override void Awake() => textComponent = GetComponent<Text>()
        ?? throw new InvalidOperationException($"The info text '{Name}' has no text.");

    public void SetText(string text) => textComponent.Value = text;

    /// <summary>Pops in from nothing, holds, fades out.</summary>
    public void AnimateScaleFade()
    {
        KillSequences();
        SetScale(0f);
        SetFade(1f);
        Sequence(
            Scale(1f, 0.3f).SetEase(Ease.OutBack),
            Delay(0.7f),
            Fade(0f, 0.2f).SetEase(Ease.InSine),
            OnFinish(ReturnToPool));
    }

    /// <summary>Rises by <see cref="TranslateOffset"/> while it fades out near the end.</summary>
    public void AnimateTranslateFade()
    {
        KillSequences();
        SetScale(1f);
        SetFade(1f);
        Sequence(MoveAnchored(GetAnchoredPosition() + TranslateOffset, 0.8f).SetEase(Ease.OutSine));
        Sequence(Delay(0.7f), Fade(0f, 0.1f).SetEase(Ease.InSine), OnFinish(ReturnToPool));
    }
}
