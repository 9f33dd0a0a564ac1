using System.Numerics;
using Engine;
using Engine.Physics;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// A racer: a few rigid bodies that roll down the course under torque, slide in the air and hop
/// through the head's jaw. Each physics step it checks the ground, reports changes and runs its state.
/// </summary>
public class Character : Base
{
    /// <summary>
    /// The fastest a head may come at an edge in a physics step without ending beyond it: its radius a step.
    /// The game steps without the time-of-impact pass, so the heads are held under this.
    /// </summary>
    public const float EdgeSafeSpeed = CharacterBuilder.HeadRadius / Time.DefaultFixedDeltaTime;

    /// <summary>
    /// The racers' top speed on the way down a course, a tenth under <see cref="EdgeSafeSpeed"/>. Only rare falls
    /// reach it (a jaw snapped down onto the flipper, a long drop onto a slope); rolling and hopping stay well below.
    /// </summary>
    public const float TopSpeed = EdgeSafeSpeed * 0.9f;

    public Rigidbody2D rollBody = null!;
    public Rigidbody2D[] resetBodies = Array.Empty<Rigidbody2D>();
    public IPhysicsHead physicsHead = null!;
    public CharacterSettings settings = null!;
    public bool isOnePartGroundedPreviousFrame;
    public bool isAllPartsGroundedPreviousFrame;
    public float speedMultiplier = 1f;
    public float debugSlideForce;

    public AnyPartGroundedChecker anyPartGroundedChecker = null!;
    public AllPartsGroundedChecker allPartsGroundedChecker = null!;

    public CharacterState? currentState;
    public CharacterStateReset stateReset = null!;
    public CharacterStateStart stateStart = null!;
    public CharacterStateRoll stateRoll = null!;
    public CharacterStateNoRoll stateNoRoll = null!;
    public CharacterStateSucceed stateSucceed = null!;
    public CharacterStateBelowLevel stateBelowLevel = null!;
    public CharacterStateFinishLeftRight stateFinishLeftRight = null!;

    public Action? onAired;
    public Action? onOnePartGrounded;
    public Action? onAllPartsGrounded;
    public Action? onHitPushable;
    public Action? onHitFinishTrigger;
    public Action? onBelowLevel;

    // Each body's ground-check radius and its answer for one drawn frame, in the order of resetBodies.
    private Rigidbody2D[]? groundCheckedBodies;
    private float[] groundCheckRadii = Array.Empty<float>();
    private bool[] partsGrounded = Array.Empty<bool>();
    private int groundCheckedFrame = int.MinValue;

    protected override void Awake()
    {
        settings ??= ScriptableManager.GetSettingsAsset<CharacterSettings>();
        anyPartGroundedChecker = new AnyPartGroundedChecker(this);
        allPartsGroundedChecker = new AllPartsGroundedChecker(this);
        stateReset = new CharacterStateReset(this);
        stateStart = new CharacterStateStart(this);
        stateRoll = new CharacterStateRoll(this);
        stateNoRoll = new CharacterStateNoRoll(this);
        stateSucceed = new CharacterStateSucceed(this);
        stateBelowLevel = new CharacterStateBelowLevel(this);
        stateFinishLeftRight = new CharacterStateFinishLeftRight(this);
        physicsHead.SetCharacter(this);
        // Now rather than at the first check, which may come late in a race, where nothing should allocate.
        MeasureGroundCheckRadii();
    }

    protected override void FixedUpdate()
    {
        if (currentState is null) return;
        // Only while racing the course: past the finish line heads coast and are thrown into the zones on purpose.
        if (currentState == stateRoll) HoldUnderTopSpeed();
        bool grounded = IsAnyPartGrounded();
        if (grounded && !isOnePartGroundedPreviousFrame) onOnePartGrounded?.Invoke();
        else if (!grounded && isOnePartGroundedPreviousFrame) onAired?.Invoke();
        isOnePartGroundedPreviousFrame = IsAnyPartGrounded();

        bool allGrounded = IsAllPartsGrounded();
        if (allGrounded && !isAllPartsGroundedPreviousFrame) onAllPartsGrounded?.Invoke();
        isAllPartsGroundedPreviousFrame = allGrounded;

        currentState.OnFixedUpdate();
    }

    public void ChangeState(CharacterState state) => StateMachine.ChangeState(ref currentState, state);

    private void HoldUnderTopSpeed()
    {
        foreach (var body in resetBodies)
        {
            var velocity = body.Velocity;
            float speed = velocity.Length();
            // Only on the way down, where the edges to land on lie: the spring's and the flipper's throws keep their reach.
            if (velocity.Y < 0f && speed > TopSpeed) body.Velocity = velocity * (TopSpeed / speed);
        }
    }

    public virtual void OnReset(Vector3 position)
    {
        KillSequences();
        ChangeState(stateReset);
        ChangeState(stateStart);
        foreach (var body in resetBodies)
        {
            body.Transform.SetPositionAndRotation(position, Quaternion.Identity);
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }
    }

    public void OnStartRoll() => ChangeState(stateRoll);
    public void OnStopRoll() => ChangeState(stateNoRoll);
    public void OnGameSucceed() => ChangeState(stateSucceed);
    public void OnHitFinishTriggerChangeCharacterState() => ChangeState(stateNoRoll);
    public void OnHitFinishTrigger() => onHitFinishTrigger?.Invoke();
    public void OpenMouse() => physicsHead.OpenMouse();
    public void CloseMouse() => physicsHead.CloseMouse();

    public void SetHorizontalSlideValue(float value)
    {
        if (currentState is not null) currentState.horizontalSlideValue = value;
    }

    public void SetSpeedMultiplier(float multiplier) => speedMultiplier = multiplier;

    public void OnCollisionWithPushable(Component pushable, float force)
    {
        var away = GetAveragePosition2D() - Flat(pushable.Transform.Position);
        // Touching dead centre gives no direction to push along; a zero push is the honest answer.
        if (away.LengthSquared() > 1e-12f) rollBody.AddForce(Vector2.Normalize(away) * force);
        onHitPushable?.Invoke();
    }

    public void OnCollisionWithFinishPushable(Component pushable, Vector2 normal)
    {
        float angle = AngleBetween(Vector2.UnitY, normal);
        float force = float.Lerp(settings.finishPusherMaxForce, settings.finishPusherMinForce, Math.Clamp(angle / 90f, 0f, 1f));
        foreach (var body in resetBodies) body.AddForce(normal * force);
        onHitPushable?.Invoke();
    }

    public void Teleport(Vector2 position)
    {
        foreach (var body in resetBodies)
        {
            body.Transform.SetPositionAndRotation(new Vector3(position, 0f), Quaternion.Identity);
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }
    }

    public void SetVelocity(Vector2 velocity)
    {
        foreach (var body in resetBodies) body.Velocity = velocity;
    }

    public void SetAngularVelocity(float velocity)
    {
        foreach (var body in resetBodies) body.AngularVelocity = velocity;
    }

    public void ApplyForce(Vector2 force)
    {
        foreach (var body in resetBodies) body.AddForce(force);
    }

    public bool IsAnyPartGrounded() => anyPartGroundedChecker.GetValue();
    public bool IsAllPartsGrounded() => allPartsGroundedChecker.GetValue();
    public bool IsBelowLevel() => rollBody.Position.Y < GenerationManager.GetLevelMinPoint();

    public bool IsLookingDown() => AngleBetween(-Vector2.UnitY, Flat(rollBody.Transform.Up)) < 90f;

    /// <summary>Degrees per second, positive when rolling clockwise (down the course).</summary>
    public float GetSpeed() => -rollBody.AngularVelocity;
    public float GetMaxSpeed() => settings.maxNormalSpeed * speedMultiplier;
    public bool IsExceedMaxSpeed() => GetSpeed() > GetMaxSpeed();

    public float GetAcceleration()
    {
        float ratio = Math.Clamp(GetSpeed() / GetMaxSpeed(), 0f, 1f);
        return -(settings.normalSpeedAccelerationCurve.Evaluate(ratio) * settings.normalSpeedAcceleration);
    }

    public float GetBrake() => settings.normalSpeedBrake * (1f - speedMultiplier + 1f);

    /// <summary>The mean horizontal velocity of every body.</summary>
    public float GetAverageSpeed()
    {
        float sum = 0f;
        foreach (var body in resetBodies) sum += body.Velocity.X;
        return sum / resetBodies.Length;
    }

    public Vector3 GetAveragePosition() => physicsHead.GetAveragePosition();
    public Vector2 GetAveragePosition2D() => Flat(physicsHead.GetAveragePosition());

    public override float GetPositionX() => rollBody.Position.X;
    public override float GetPositionY() => rollBody.Position.Y;

    /// <summary>Rolls on the ground while the mouth is shut: accelerating, or braking above the top speed.</summary>
    public void TryApplyTorque(bool useBrake)
    {
        if (!IsAnyPartGrounded() || physicsHead.IsMouseOpened()) return;
        float torque = useBrake ? GetBrake() : GetAcceleration();
        rollBody.AddTorque(torque * Time.FixedDeltaTime);
    }

    /// <summary>Pushes every body sideways by the input while no part touches the ground.</summary>
    public void TryApplySlideForce(float slideInput, SlideForceSettings left, SlideForceSettings right)
    {
        if (IsAnyPartGrounded()) return;
        float speed = GetAverageSpeed();
        float force = slideInput > 0
            ? Math.Min(settings.slideForceCurve.Evaluate(speed / right.maxSpeed) * right.force * slideInput, right.maxForcePerFrame)
            : Math.Max(-left.maxForcePerFrame, settings.slideForceCurve.Evaluate(speed / left.maxSpeed) * left.force * slideInput);
        var push = new Vector2(force, 0f);
        foreach (var body in resetBodies) body.AddForce(push);
        debugSlideForce = force;
    }

    /// <summary>
    /// Whether the body at <paramref name="index"/> in <see cref="resetBodies"/> touches the ground: a short
    /// circle cast straight down from it, with the radius of its first circle collider, against the ground
    /// layers. Every body of the racer is cast together once per drawn frame, however many checkers ask:
    /// both checkers need every body's answer, and the casts share one search.
    /// </summary>
    public bool IsPartGrounded(int index)
    {
        if (groundCheckedFrame != Time.FrameCount || groundCheckedBodies != resetBodies) CheckGround();
        return partsGrounded[index];
    }

    /// <summary>The radius of the body's first circle collider, on it or below it.</summary>
    public float GetGroundCheckRadius(Rigidbody2D body)
    {
        if (groundCheckedBodies != resetBodies) MeasureGroundCheckRadii();
        return groundCheckRadii[Array.IndexOf(resetBodies, body)];
    }

    private void CheckGround()
    {
        if (groundCheckedBodies != resetBodies) MeasureGroundCheckRadii();
        Physics2D.CircleCastsHitAny(resetBodies, groundCheckRadii, -Vector2.UnitY, settings.groundCheckDistance, settings.groundDetectionLayerMask, partsGrounded);
        groundCheckedFrame = Time.FrameCount;
    }

    private void MeasureGroundCheckRadii()
    {
        groundCheckRadii = new float[resetBodies.Length];
        partsGrounded = new bool[resetBodies.Length];
        for (int i = 0; i < resetBodies.Length; i++)
            groundCheckRadii[i] = resetBodies[i].GetComponentInChildren<CircleCollider2D>(includeInactive: true)?.Radius ?? 0.1f;
        groundCheckedBodies = resetBodies;
        groundCheckedFrame = int.MinValue;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static float AngleBetween(Vector2 a, Vector2 b)
    {
        float lengths = a.Length() * b.Length();
        if (lengths < 1e-12f) return 0f;
        return MathF.Acos(Math.Clamp(Vector2.Dot(a, b) / lengths, -1f, 1f)) * 180f / MathF.PI;
    }
}
