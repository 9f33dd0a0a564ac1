/*
 * Drives the tongue's uniform scale from the mouth's events, using two tweens built once in Awake
 * and replayed on each opening. Opening plays the grow tween, whose completion starts the endless
 * wobble. Closing or a level reset kills both and restores scale 1.
 */
using System.Numerics;
using Engine.Tweening;
using Quillfen;

namespace Bobblenog;

/// <summary>The tongue swells as the mouth opens and wobbles while it stays open; it is back to its size as the mouth starts closing.</summary>
public class VisualTongue : Base
{
    public const string GrowSequenceID = "tongue-grow";
    public const string WobbleSequenceID = "tongue-wobble";

    public float scale1 = 1.6f;
    public float scale2 = 2f;
    public float time = 0.075f;

    private IPhysicsHead? physicsHead;
    private MouthSubscription? mouth;
    private Tween grow = null!;
    private Tween wobble = null!;

    protected override void Awake()
    {
        physicsHead = GetComponentInParent<IPhysicsHead>();
        Action<float> setScale = value => SetScale(new Vector3(value, value, value));
        // Ends each loop at scale1, where it began, so the repeat has no jump: 1.6 to 2 and back
        // takes 0.15 s.
        wobble = Reusable(Tweens.Sequence()
            .Append(Tweens.Value(scale1, scale2, time, setScale))
            .Append(Tweens.Value(scale2, scale1, time, setScale))
            .SetLoops(-1), WobbleSequenceID);
        grow = Reusable(Tweens.Value(1f, scale1, 0.15f, setScale).SetEase(Ease.InSine).OnComplete(() => PlayAgain(wobble)), GrowSequenceID);
        mouth = MouthSubscription.To(physicsHead, opened: OnMouseOpened, startClose: OnReset);
        Listen(Events.AfterGenerationReset, OnReset);
    }

    protected override void OnDestroy()
    {
        mouth?.Remove();
        base.OnDestroy();
    }

    public void OnReset()
    {
        KillSequences();
        SetScale(Vector3.One);
    }

    public void OnMouseOpened()
    {
        // Stops a wobble still running, which would otherwise write the scale against the grow
        // tween.
        KillSequences();
        PlayAgain(grow);
    }
}
