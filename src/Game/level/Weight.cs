using System.Numerics;
using Engine;
using Engine.Physics;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// The counterweight of a seesaw: a racer landing on the other end throws it up, heavy, so it comes
/// down hard on its own end and catapults whoever is on the far one; once it is back, it turns light
/// again after a while.
/// </summary>
public class Weight : Base
{
    public float readyMass = 1f;
    public float flyMass = 8f;
    public float flyVelocity = 11f;
    public float landTimeout = 0.8f;
    public float groundCheckDistance = 0.15f;
    public LayerMask groundLayerMask = new(PhysicsLayers.Ground);

    public CircleCollider2D circleCollider = null!;
    public Rigidbody2D body = null!;

    public WeightState? currentState;
    public WeightStateReady stateReady = null!;
    public WeightStateFly stateFly = null!;

    private readonly RaycastHit2D[] groundHits = new RaycastHit2D[8];

    protected override void Awake()
    {
        circleCollider = GetComponent<CircleCollider2D>()!;
        body = GetComponent<Rigidbody2D>()!;
        stateReady = new WeightStateReady(this);
        stateFly = new WeightStateFly(this);
        ChangeState(stateReady);
    }

    public void ChangeState(WeightState state) => StateMachine.ChangeState(ref currentState, state);

    public void OnPlayerJumpedOnSwing() => currentState?.OnPlayerJumpedOnSwing();

    public void OnWeightReturnedToSwing() => currentState?.OnWeightReturnedToSwing();

    /// <summary>Whether something other than the weight lies just below its circle.</summary>
    public bool IsGrounded()
    {
        var position = GetPosition();
        float radius = circleCollider.Radius * MathF.Abs(Transform.LossyScale.X);
        var start = new Vector2(position.X, position.Y - radius);
        int count = Physics2D.RaycastNonAlloc(start, -Vector2.UnitY, groundCheckDistance, groundLayerMask.Value, groundHits);
        for (int i = 0; i < count; i++)
            if (groundHits[i].Collider is { } hit && hit.GetComponentInParent<Weight>() != this) return true;
        return false;
    }
}
