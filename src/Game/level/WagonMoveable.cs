using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweening;
using Quillfen;

namespace Bobblenog;

/// <summary>A wagon shuttling for ever between two markers on its rails; its body is moved through velocity, so it shoves and carries racers.</summary>
public class WagonMoveable : Base
{
    public Transform from = null!;
    public Transform to = null!;
    public float moveTime = 3f;
    public Ease moveEase = Ease.InOutSine;

    private Rigidbody2D body = null!;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody2D>()!;
        Transform.LocalPosition = from.LocalPosition;
        var parent = Transform.Parent!;
        var travel = Tweens.Value(0f, 1f, moveTime, progress =>
        {
            var local = Vector3.Lerp(from.LocalPosition, to.LocalPosition, progress);
            var world = parent.TransformPoint(local);
            body.MovePosition(new Vector2(world.X, world.Y));
        });
        Sequence(travel.SetEase(moveEase)).SetLoops(-1, LoopType.Yoyo).SetUpdate(TweenUpdateMode.Physics);
    }
}
