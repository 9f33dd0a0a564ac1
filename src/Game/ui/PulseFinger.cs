using Engine.Tweening;

namespace Quillfen.UI;

/// <summary>The tutorial's finger: it presses in and springs back out, over and over, while enabled.</summary>
public class PulseFinger : Base
{
    public float pulseInDelay = 0.1f;
    public float pulseInScale = 0.8f;
    public float pulseInTime = 0.2f;
    public Ease pulseInEase = Ease.InSine;
    public float pulseOutDelay = 0.4f;
    public float pulseOutTime = 0.3f;
    public Ease pulseOutEase = Ease.OutBack;

    protected override void OnEnable()
    {
        SetScale(1f);
        Sequence(
            Delay(pulseOutDelay),
            Scale(pulseInScale, pulseInTime).SetEase(pulseInEase),
            Delay(pulseInDelay),
            Scale(1f, pulseOutTime).SetEase(pulseOutEase)).SetLoops(-1);
    }
}
