using Engine.Tweening;
using Quillfen;

namespace Bobblenog;

/// <summary>A skin's store model: it turns back and forth about the vertical axis while it is shown.</summary>
public class StoreSkin : Base
{
    public float from;
    public float to;
    public float time;
    public Ease ease;

    protected override void OnEnable()
    {
        KillSequences();
        SetLocalRotationY(from);
        Sequence(RotateLocalY(to, time).SetEase(ease)).SetLoops(-1, LoopType.Yoyo);
    }
}
