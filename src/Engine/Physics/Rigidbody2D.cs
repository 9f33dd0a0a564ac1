using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// A 2D body in the world plane (XY). It takes its pose from its transform (writing the transform, or an
/// ancestor's, teleports it at once) and writes its simulated pose back after each step. The colliders
/// on its object and below it (down to the next body) are its shape. Disabled, inactive or not
/// simulated, it is out of the world: no motion, no contacts, no queries.
/// </summary>
public sealed class Rigidbody2D : Component, ITransformListener
{
    private readonly PhysicsWorld world;
    private readonly Body body;
    private readonly List<Collider2D> colliders = new(2);
    private BodyType bodyType = BodyType.Dynamic;
    private float mass = 1f;
    private float gravityScale = 1f;
    private bool simulated = true;
    private bool live;
    private WrittenPose written = new(default, 0f, Quaternion.Identity, 0f, -1);
    private Vector2 movePosition;
    private float moveRotation;
    private MoveKind movePending;
    private MoveKind moveApplied;

    [Flags]
    private enum MoveKind { None = 0, Position = 1, Rotation = 2 }

    public Rigidbody2D()
    {
        world = PhysicsWorld.Instance;
        body = new Body { BodyType = AetherBodyType.Dynamic, Tag = this };
        // The body joins the world at once and waits there disabled: Aether only adds and removes
        // fixtures safely on a body that is in a world.
        world.World.Add(body);
        body.Enabled = false;
        ApplyMass();
    }

    internal Body AetherBody => body;

    /// <summary>The shape (and child) that answered this body's last hit-any cast, tried first next time.</summary>
    internal Fixture? CastHint { get; set; }
    internal int CastHintChild { get; set; }
    internal int WorldIndex { get; set; } = -1;

    /// <summary>Whether the world holds this body in its list of bodies moved by hand.</summary>
    internal bool InMoveQueue { get; set; }

    public BodyType BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            body.BodyType = value switch
            {
                BodyType.Kinematic => AetherBodyType.Kinematic,
                BodyType.Static => AetherBodyType.Static,
                _ => AetherBodyType.Dynamic,
            };
            ApplyMass();
        }
    }

    /// <summary>The body's mass, whatever its shapes; Aether's own figure from density is replaced.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive and finite.");
            mass = value;
            ApplyMass();
        }
    }

    public float LinearDamping
    {
        get => body.LinearDamping;
        set => body.LinearDamping = value;
    }

    public float AngularDamping
    {
        get => body.AngularDamping;
        set => body.AngularDamping = value;
    }

    /// <summary>Multiplies the world's gravity for this body; 0 floats, 2 falls twice as fast.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            gravityScale = value;
            // Zero is exact and lets the body sleep; other scales top up gravity with a force each step.
            body.IgnoreGravity = value == 0f;
        }
    }

    public bool FixedRotation
    {
        get => body.FixedRotation;
        set
        {
            if (body.FixedRotation == value) return;
            body.FixedRotation = value;
            ApplyMass();
        }
    }

    /// <summary>Swept against other moving bodies too, not only against static ones.</summary>
    public bool Bullet
    {
        get => body.IsBullet;
        set => body.IsBullet = value;
    }

    /// <summary>False takes the body and its colliders out of the world while keeping every setting.</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            simulated = value;
            RefreshMembership();
        }
    }

    public Vector2 Velocity
    {
        get => body.LinearVelocity.ToNumerics();
        set => body.LinearVelocity = value.ToAether();
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => body.AngularVelocity * PlanarMath.RadToDeg;
        set => body.AngularVelocity = value * PlanarMath.DegToRad;
    }

    /// <summary>The body's origin; writing it moves the object (keeping Z) and the body with it.</summary>
    public Vector2 Position
    {
        get => body.Position.ToNumerics();
        set
        {
            var current = Transform.Position;
            Transform.Position = new Vector3(value.X, value.Y, current.Z);
        }
    }

    /// <summary>Degrees, counter-clockwise; writing it turns the object about Z.</summary>
    public float Rotation
    {
        get => body.Rotation * PlanarMath.RadToDeg;
        set
        {
            var q = Transform.Rotation;
            float delta = value * PlanarMath.DegToRad - PlanarMath.Roll(q);
            Transform.Rotation = q * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, delta);
        }
    }

    public Vector2 WorldCenterOfMass => body.WorldCenter.ToNumerics();

    public bool IsAwake => body.Awake;

    public void WakeUp() => body.Awake = true;

    /// <summary>
    /// Moves a kinematic body to <paramref name="position"/> during the next step, with the velocity that
    /// takes it there, so what stands on it is carried rather than left behind. The velocity lasts that
    /// one step; bodies asleep on it wake, as the moving body's island takes them in.
    /// </summary>
    public void MovePosition(Vector2 position)
    {
        movePosition = position;
        movePending |= MoveKind.Position;
        world.QueueMove(this);
    }

    /// <summary>Turns a kinematic body to <paramref name="degrees"/> during the next step, as <see cref="MovePosition"/> moves it.</summary>
    public void MoveRotation(float degrees)
    {
        moveRotation = degrees * PlanarMath.DegToRad;
        movePending |= MoveKind.Rotation;
        world.QueueMove(this);
    }

    /// <summary>A force acts during the next step; an impulse changes the velocity now.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        var f = force.ToAether();
        if (mode == ForceMode2D.Impulse)
        {
            body.ApplyLinearImpulse(ref f);
            return;
        }
        // Aether's point-less overload pushes at the body origin, which turns an off-centre body.
        var centre = body.WorldCenter;
        body.ApplyForce(ref f, ref centre);
    }

    public void AddForceAtPosition(Vector2 force, Vector2 point, ForceMode2D mode = ForceMode2D.Force)
    {
        var f = force.ToAether();
        var p = point.ToAether();
        if (mode == ForceMode2D.Impulse) body.ApplyLinearImpulse(ref f, ref p);
        else body.ApplyForce(ref f, ref p);
    }

    /// <summary>Torque in newton-metres (counter-clockwise positive); an impulse changes the spin now.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Impulse) body.ApplyAngularImpulse(torque);
        else body.ApplyTorque(torque);
    }

    protected override void Awake()
    {
        Transform.AddListener(this);
        TeleportToTransform();
        ClaimColliders();
    }

    protected override void OnEnable()
    {
        live = true;
        RefreshMembership();
    }

    protected override void OnDisable()
    {
        live = false;
        RefreshMembership();
    }

    protected override void OnDestroy()
    {
        Transform.RemoveListener(this);
        live = false;
        RefreshMembership();
        // Colliders still attached move on to the next body up, or to a static body of their own.
        for (int i = colliders.Count - 1; i >= 0; i--) colliders[i].Reattach();
        if (body.World is { } aetherWorld) aetherWorld.Remove(body);
    }

    void ITransformListener.OnWorldPoseChanged(Transform changed)
    {
        if (!world.IsWritingBack) TeleportToTransform();
    }

    internal void AddCollider(Collider2D collider)
    {
        if (!colliders.Contains(collider)) colliders.Add(collider);
    }

    internal void RemoveCollider(Collider2D collider) => colliders.Remove(collider);

    /// <summary>
    /// Puts the explicit mass back after Aether recomputed it from the shapes, scaling the inertia by
    /// the same factor so the shapes still decide how it turns.
    /// </summary>
    internal void ApplyMass()
    {
        if (bodyType != BodyType.Dynamic) return;
        float computed = body.Mass;
        float inertia = body.Inertia;
        body.Mass = mass;
        if (inertia > 0 && computed > 0 && !body.FixedRotation) body.Inertia = inertia * (mass / computed);
    }

    internal void ApplyGravityScale(AetherVector2 gravity)
    {
        if (gravityScale == 1f || gravityScale == 0f || bodyType != BodyType.Dynamic || !body.Awake) return;
        var extra = gravity * ((gravityScale - 1f) * mass);
        var centre = body.WorldCenter;
        body.ApplyForce(ref extra, ref centre);
    }

    /// <summary>
    /// Before a step: the velocities that reach the requested pose in <paramref name="stepSeconds"/>, and
    /// none for a part that moved last step and was not asked to move again. False once nothing is pending.
    /// </summary>
    internal bool ApplyMove(float stepSeconds)
    {
        if ((movePending & MoveKind.Position) != 0)
            body.LinearVelocity = ((movePosition - body.Position.ToNumerics()) / stepSeconds).ToAether();
        else if ((moveApplied & MoveKind.Position) != 0)
            body.LinearVelocity = AetherVector2.Zero;
        if ((movePending & MoveKind.Rotation) != 0)
            body.AngularVelocity = (moveRotation - body.Rotation) / stepSeconds;
        else if ((moveApplied & MoveKind.Rotation) != 0)
            body.AngularVelocity = 0f;
        moveApplied = movePending;
        movePending = MoveKind.None;
        // An awake kinematic body pulls every body touching it into its island, which wakes sleepers.
        if (moveApplied != MoveKind.None) body.Awake = true;
        return moveApplied != MoveKind.None;
    }

    internal void WriteBackPose()
    {
        if (bodyType == BodyType.Static || !body.Awake) return;
        var transform = Transform;
        // While nothing else wrote the transform, it still holds what the last write-back put there;
        // reusing that skips rebuilding its world matrix every step.
        int version = transform.Version;
        if (version != written.Version)
            written = new WrittenPose(new AetherVector2(float.NaN), transform.Position.Z, transform.Rotation, PlanarMath.Roll(transform.Rotation), -1);
        var p = body.Position;
        float angle = body.Rotation;
        if (version == written.Version && p == written.Position && angle == written.Angle) return;
        // Only the turn about Z is the body's; any tilt of the object out of the plane stays.
        var rotation = angle == written.Angle
            ? written.Rotation
            : Quaternion.Normalize(written.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle - written.Angle));
        transform.SetWorldPoseFromSimulation(new Vector3(p.X, p.Y, written.Z), rotation);
        written = new WrittenPose(p, written.Z, rotation, angle, transform.Version);
    }

    /// <summary>The pose a write-back left on the transform, valid while the transform's version is unchanged.</summary>
    private readonly record struct WrittenPose(AetherVector2 Position, float Z, Quaternion Rotation, float Angle, int Version);

    private void TeleportToTransform()
    {
        PlanarMath.PoseOf(Transform, out var position, out float angle);
        var p = position.ToAether();
        body.SetTransformIgnoreContacts(ref p, angle);
        world.PlacedByHand();
    }

    private void RefreshMembership()
    {
        bool wanted = live && simulated && !IsDestroyed;
        if (body.Enabled == wanted) return;
        body.Enabled = wanted;
        if (wanted) world.Track(this);
        else world.Untrack(this);
    }

    private void ClaimColliders()
    {
        var below = GameObject.GetComponentsInChildren<Collider2D>();
        for (int i = 0; i < below.Count; i++)
        {
            var collider = below[i];
            if (collider.IsAttached && collider.AttachedRigidbody != this && collider.FindBody() == this) collider.Reattach();
        }
    }
}
