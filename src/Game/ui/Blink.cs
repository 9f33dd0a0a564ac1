using Engine.Tweening;

namespace Quillfen.UI;

/// <summary>A shine that sweeps across a button from <see cref="fromX"/> to <see cref="toX"/>, again and again, while enabled.</summary>
public class Blink : Base
{
    public float fromX;
    public float toX;
    public float time = 0.6f;
    public float startDelay;
    public float delay = 1.5f;

    protected override void OnEnable()
    {
        SetAnchoredPositionX(fromX);
        DelaySequence(startDelay, Sweep);
    }

    private void Sweep() =>
        Sequence(OnFinish(() => SetAnchoredPositionX(fromX)), MoveAnchoredX(toX, time), Delay(delay)).SetLoops(-1);
}
