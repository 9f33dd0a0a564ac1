using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Diagnostics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Sweep = nkast.Aether.Physics2D.Common.Sweep;

namespace Engine.Physics;

/// <summary>
/// A 2D shape in the world plane (XY). It belongs to the nearest body on its object or above it, or,
/// with none, to a static body of its own that follows its transform. The shape is built in the
/// object's local space (scale applied) relative to that body and rebuilt when its size, offset or
/// pose relative to the body changes; the body keeps its explicit mass through a rebuild.
/// </summary>
public abstract class Collider2D : Component, ITransformListener
{
    private const float PoseTolerance = 1e-5f;
    private static int nextId;

    private readonly List<Fixture> fixtures = new(1);
    private readonly List<Shape> shapeBuffer = new(1);
    private DistanceProxy[]?[] proxies = Array.Empty<DistanceProxy[]?>();
    private PhysicsWorld? world;
    private Rigidbody2D? body;
    private StaticAnchor? ownBody;
    private bool isTrigger;
    private Vector2 offset;
    private float friction = 0.4f;
    private float bounciness;
    private Vector2 builtPosition;
    private float builtAngle;
    private Vector2 builtScale;

    internal int Id { get; } = ++nextId;
    internal int WorldIndex { get; set; } = -1;
    internal int FilteredLayer { get; private set; } = -1;
    internal bool IsAttached => world is not null;
    // A list, not an interface, so the trigger pass reads it every step without dispatch; only this class changes it.
    internal List<Fixture> Fixtures => fixtures;

    /// <summary>The Aether body the shapes are on (the attached body's or the collider's own static one).</summary>
    internal Body? FixtureBody => body?.AetherBody ?? ownBody?.Body;

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (value == isTrigger) return;
            isTrigger = value;
            if (fixtures.Count > 0) world?.TriggerShapesChanged();
            for (int i = 0; i < fixtures.Count; i++)
            {
                var fixture = fixtures[i];
                fixture.IsSensor = value;
                // The library judges its contacts again (a trigger's are dropped, the trigger pass takes over).
                var collidesWith = fixture.CollidesWith;
                fixture.CollidesWith = Category.None;
                fixture.CollidesWith = collidesWith;
            }
        }
    }

    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            Rebuild();
        }
    }

    public float Friction
    {
        get => friction;
        set
        {
            friction = value;
            for (int i = 0; i < fixtures.Count; i++) fixtures[i].Friction = value;
        }
    }

    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = value;
            for (int i = 0; i < fixtures.Count; i++) fixtures[i].Restitution = value;
        }
    }

    /// <summary>The body this collider belongs to; null when it has a static body of its own.</summary>
    public Rigidbody2D? AttachedRigidbody => body;

    /// <summary>Whether the point (world, XY plane) is inside this collider while it is in the world.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        var fixtureBody = FixtureBody;
        if (fixtureBody is null || !fixtureBody.Enabled) return false;
        var p = point.ToAether();
        for (int i = 0; i < fixtures.Count; i++)
            if (fixtures[i].TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>Adds this collider's Aether shapes, built through the frame, to the list.</summary>
    internal abstract void CreateShapes(in ShapeFrame frame, List<Shape> shapes);

    protected override void Awake() => Transform.AddListener(this);

    protected override void OnEnable() => Attach();

    protected override void OnDisable() => Detach();

    protected override void OnDestroy() => Transform.RemoveListener(this);

    void ITransformListener.OnWorldPoseChanged(Transform changed)
    {
        if (world is null || world.IsWritingBack) return;
        if (ownBody is not null) ownBody.MoveTo(Transform);
        // On its body's own object the collider keeps its place on the body however the object moves:
        // only a change of scale can reshape it, and its pose on the body need not be worked out.
        if (body?.Transform == Transform)
        {
            if (ScaleChanged(MeasureScale())) Rebuild();
            return;
        }
        MeasureFrame(out var position, out float angle, out var scale);
        if (FrameChanged(position, angle, scale)) Rebuild(FixtureBody, position, angle, scale);
    }

    /// <summary>
    /// Moves this collider's existing shapes to the frame's geometry without replacing them; false
    /// when the shapes must be built anew (their number or kind would change).
    /// </summary>
    internal virtual bool ReshapeInPlace(in ShapeFrame frame, IReadOnlyList<Fixture> fixtures) => false;

    /// <summary>Rebuilds the shapes from the current size and pose (subclasses call it when a size changes).</summary>
    protected void Rebuild()
    {
        var target = FixtureBody;
        if (target is null) return;
        MeasureFrame(out var position, out float angle, out var scale);
        Rebuild(target, position, angle, scale);
    }

    // The frame is measured by the caller, which may have measured it already to see whether it changed.
    private void Rebuild(Body? target, Vector2 position, float angle, Vector2 scale)
    {
        if (target is null) return;
        if (!TryReshape(target, position, angle, scale))
        {
            RemoveFixtures();
            CreateFixtures(target, position, angle, scale);
        }
        body?.ApplyMass();
    }

    private bool TryReshape(Body target, Vector2 position, float angle, Vector2 scale)
    {
        if (fixtures.Count == 0) return false;
        if (scale.X == 0f || scale.Y == 0f || !ReshapeInPlace(new ShapeFrame(position, angle, scale, offset), fixtures)) return false;
        builtPosition = position;
        builtAngle = angle;
        builtScale = scale;
        RefreshProxies();
        // The shapes' broad-phase boxes are refreshed for queries made before the next step; the body's
        // centre and inertia follow the new shapes as after a rebuild.
        ReplaceOnBody(target);
        target.ResetMassData();
        return true;
    }

    /// <summary>
    /// What Aether's re-placing of a body where it is (SetTransformIgnoreContacts) does, for this collider's
    /// shapes only. The body's other shapes are unchanged and their broad-phase boxes already hold them where
    /// the body is, so Aether leaves those boxes as they are; skipping them spares a jaw whose two capsules are
    /// reshaped every step from measuring all of the body's shapes for each.
    /// </summary>
    private void ReplaceOnBody(Body target)
    {
        var aetherWorld = target.World;
        if (aetherWorld.IsLocked)
        {
            // Aether's own call reports the misuse.
            var bodyPosition = target.Position;
            target.SetTransformIgnoreContacts(ref bodyPosition, target.Rotation);
            return;
        }
        float angle = target.Rotation;
        ref var pose = ref BodyPose(target);
        pose.q.Phase = angle;
        ref var sweep = ref BodySweep(target);
        sweep.C = AetherTransform.Multiply(ref sweep.LocalCenter, ref pose);
        sweep.A = angle;
        sweep.C0 = sweep.C;
        sweep.A0 = angle;
        var broadPhase = aetherWorld.ContactManager.BroadPhase;
        for (int i = 0; i < fixtures.Count; i++)
        {
            var fixture = fixtures[i];
            for (int p = 0; p < fixture.ProxyCount; p++)
            {
                var proxy = fixture.Proxies[p];
                fixture.Shape.ComputeAABB(out var box, ref pose, proxy.ChildIndex);
                broadPhase.MoveProxy(proxy.ProxyId, ref box, AetherVector2.Zero);
            }
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_xf")]
    private static extern ref AetherTransform BodyPose(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sweep")]
    private static extern ref Sweep BodySweep(Body body);

    internal Rigidbody2D? FindBody() => GameObject.GetComponentInParent<Rigidbody2D>();

    /// <summary>Moves to the body that should own this collider now (one was added or destroyed).</summary>
    internal void Reattach()
    {
        if (!IsAttached) return;
        Detach();
        Attach();
    }

    internal void ApplyFilter()
    {
        int layer = GameObject.Layer;
        FilteredLayer = layer;
        var category = (Category)(1 << layer);
        var collidesWith = (Category)Physics2D.CollisionMaskOf(layer);
        for (int i = 0; i < fixtures.Count; i++)
        {
            fixtures[i].CollisionCategories = category;
            fixtures[i].CollidesWith = collidesWith;
        }
    }

    /// <summary>The shape of one child of one fixture as Aether's distance routine wants it, made once per build.</summary>
    internal ref DistanceProxy ProxyOf(Fixture fixture, int childIndex)
    {
        int index = fixtures.IndexOf(fixture);
        var children = proxies[index] ??= CreateProxies(fixture.Shape);
        return ref children[childIndex];
    }

    // Reshaped every step (a mouth's capsule), the shape copies follow in place rather than being made again.
    private void RefreshProxies()
    {
        for (int i = 0; i < proxies.Length; i++)
        {
            if (proxies[i] is not { } children) continue;
            for (int child = 0; child < children.Length; child++)
                if (!TryRefresh(ref children[child], fixtures[i].Shape)) proxies[i] = null;
        }
    }

    private static bool TryRefresh(ref DistanceProxy proxy, Shape shape)
    {
        var vertices = ProxyVertices(ref proxy);
        switch (shape)
        {
            case CircleShape circle when vertices.Length == 1:
                vertices[0] = circle.Position;
                ProxyRadius(ref proxy) = circle.Radius;
                return true;
            case PolygonShape polygon when vertices.Length == polygon.Vertices.Count:
                for (int i = 0; i < vertices.Length; i++) vertices[i] = polygon.Vertices[i];
                ProxyRadius(ref proxy) = polygon.Radius;
                return true;
            default:
                return false;
        }
    }

    // The library keeps a shape copy's points and radius to itself; they are rewritten where they are.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Vertices")]
    private static extern ref nkast.Aether.Physics2D.Common.Vector2[] ProxyVertices(ref DistanceProxy proxy);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Radius")]
    private static extern ref float ProxyRadius(ref DistanceProxy proxy);

    private static DistanceProxy[] CreateProxies(Shape shape)
    {
        var children = new DistanceProxy[shape.ChildCount];
        for (int i = 0; i < children.Length; i++) children[i] = new DistanceProxy(shape, i);
        return children;
    }

    private void Attach()
    {
        world = PhysicsWorld.Instance;
        body = FindBody();
        Body target;
        if (body is not null)
        {
            body.AddCollider(this);
            target = body.AetherBody;
        }
        else
        {
            ownBody = new StaticAnchor(world, this);
            ownBody.MoveTo(Transform);
            target = ownBody.Body;
        }
        MeasureFrame(out var position, out float angle, out var scale);
        CreateFixtures(target, position, angle, scale);
        body?.ApplyMass();
        world.Track(this);
    }

    private void Detach()
    {
        if (world is null) return;
        RemoveFixtures();
        if (body is not null)
        {
            body.RemoveCollider(this);
            body.ApplyMass();
            body = null;
        }
        ownBody?.Remove();
        ownBody = null;
        world.Untrack(this);
        world = null;
    }

    private void CreateFixtures(Body target, Vector2 position, float angle, Vector2 scale)
    {
        builtPosition = position;
        builtAngle = angle;
        builtScale = scale;
        shapeBuffer.Clear();
        // An object shrunk to nothing (a prop animating out) simply has no shape until it grows again.
        if (builtScale.X != 0f && builtScale.Y != 0f)
            CreateShapes(new ShapeFrame(builtPosition, builtAngle, builtScale, offset), shapeBuffer);
        for (int i = 0; i < shapeBuffer.Count; i++)
        {
            var fixture = target.CreateFixture(shapeBuffer[i]);
            fixture.Tag = this;
            fixture.IsSensor = isTrigger;
            fixture.Friction = friction;
            fixture.Restitution = bounciness;
            fixtures.Add(fixture);
        }
        shapeBuffer.Clear();
        ShapesChanged();
        proxies = new DistanceProxy[]?[fixtures.Count];
        // Triggers and the shapes that move into them are compared every step, and queries (a ground check)
        // measure polygons through theirs: their copies are made now, not on the first touch in the middle
        // of a race. The ground's many edges are measured without one.
        for (int i = 0; i < fixtures.Count; i++)
            if (isTrigger || body is not null || fixtures[i].Shape is PolygonShape) proxies[i] = CreateProxies(fixtures[i].Shape);
        ApplyFilter();
    }

    private void RemoveFixtures()
    {
        for (int i = 0; i < fixtures.Count; i++)
            fixtures[i].Body?.Remove(fixtures[i]);
        ShapesChanged();
        fixtures.Clear();
    }

    // The trigger pass lists the trigger shapes, and each moving body's shapes, again only when told.
    private void ShapesChanged()
    {
        if (fixtures.Count == 0) return;
        if (isTrigger) world?.TriggerShapesChanged();
        else if (body is not null) world?.BodyShapesChanged();
    }

    private bool FrameChanged(Vector2 position, float angle, Vector2 scale) =>
        Vector2.DistanceSquared(position, builtPosition) > PoseTolerance * PoseTolerance
        || MathF.Abs(angle - builtAngle) > PoseTolerance
        || ScaleChanged(scale);

    private bool ScaleChanged(Vector2 scale) => Vector2.DistanceSquared(scale, builtScale) > PoseTolerance * PoseTolerance;

    private Vector2 MeasureScale()
    {
        var lossy = Transform.LossyScale;
        return new Vector2(lossy.X, lossy.Y);
    }

    // The collider's own static body sits at the collider's transform, so its frame is the identity but for scale.
    private void MeasureFrame(out Vector2 position, out float angle, out Vector2 scale)
    {
        scale = MeasureScale();
        if (body is null)
        {
            position = Vector2.Zero;
            angle = 0f;
            return;
        }
        PlanarMath.PoseOf(body.Transform, out var bodyPosition, out float bodyAngle);
        PlanarMath.PoseOf(Transform, out var ownPosition, out float ownAngle);
        position = PlanarMath.Rotate(ownPosition - bodyPosition, -bodyAngle);
        angle = ownAngle - bodyAngle;
    }

    /// <summary>Logs why a shape cannot be built; the collider then has no shape until it is rebuilt.</summary>
    private protected void RejectShape(string reason) => Log.Error($"{GetType().Name} on '{Name}' has no shape: {reason}", this);
}
