using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweening;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// A platform that carries a racer from its bottom marker up to its top marker while one stands on it,
/// and returns when a racer leaves it. The platform is a kinematic body moved through velocity, so it
/// lifts what stands on it.
/// </summary>
public class Lift : Base
{
    public const string MoveSequenceID = "lift.move";

    public Rigidbody2D lift = null!;
    public Transform idlePosition = null!;
    public Transform moveUpPosition = null!;
    public float moveTime = 1.6f;
    public Ease moveEase = Ease.InOutSine;

    public LiftState? currentState;
    public LiftStateReady stateReady = null!;
    public LiftStateMoveUp stateMoveUp = null!;
    public LiftStateMoveDown stateMoveDown = null!;

    private Func<Vector2> getPosition = null!;
    private Action<Vector2> movePosition = null!;

    protected override void Awake()
    {
        getPosition = () => lift.Position;
        movePosition = lift.MovePosition;
        stateReady = new LiftStateReady(this);
        stateMoveUp = new LiftStateMoveUp(this);
        stateMoveDown = new LiftStateMoveDown(this);
        ChangeState(stateReady);
    }

    public void ChangeState(LiftState state) => StateMachine.ChangeState(ref currentState, state);

    public void OnPlayerTrigger() => currentState?.OnPlayerTrigger();

    public void OnPlayerTriggerExit() => currentState?.OnPlayerTriggerExit();

    /// <summary>Moves the platform from where it is to <paramref name="target"/>'s place in the physics step; a move under way is replaced.</summary>
    public void MoveTo(Transform target, Action? onFinish)
    {
        KillSequence(MoveSequenceID);
        var position = target.Position;
        var move = Tweens.To(getPosition, movePosition, new Vector2(position.X, position.Y), moveTime).SetEase(moveEase);
        var sequence = onFinish is null ? Sequence(move) : Sequence(move, OnFinish(onFinish));
        sequence.Id = MoveSequenceID;
        sequence.SetUpdate(TweenUpdateMode.Physics);
    }
}
