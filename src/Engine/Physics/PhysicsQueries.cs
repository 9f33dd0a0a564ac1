using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// Ray casts, circle casts and circle overlaps against one world. Aether's ray cast skips shapes
/// that contain the start, so every cast first looks for those and reports them at fraction 0.
/// Aether has no circle queries: the overlap takes the broad-phase candidates and measures the exact
/// distance to each shape, and the cast advances the circle along its path by that distance until
/// it touches (never further than the gap, so it cannot pass through anything). All buffers are
/// kept, so queries made every step allocate nothing.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>Casts "without end" stop here, far past any scene.</summary>
    private const float UnboundedLength = 100_000f;
    private const float TouchTolerance = 0.0005f;
    private const int MaxAdvances = 48;
    /// <summary>Rounding in a gap, for coordinates of size 1, stays far below this; it grows with them.</summary>
    private const float RoundingMargin = 1e-5f;

    private readonly World world;
    // The world's own kind of broad phase, held as such so that the calls made for every shape a query meets are direct.
    private readonly DynamicTreeBroadPhase broadPhase;
    private readonly BroadPhaseQueryCallback collectCandidate;
    private readonly RayCastReportFixtureDelegate reportRayHit;
    private readonly List<FixtureProxy> candidates = new(64);
    private readonly List<RaycastHit2D> hits = new(64);
    private readonly DistanceProxy pointProxy = new(new CircleShape(1f, 0f), 0);

    private int mask;
    private bool collectAll;
    private float rayLength;
    private RaycastHit2D closest;

    public PhysicsQueries(World world)
    {
        this.world = world;
        broadPhase = (DynamicTreeBroadPhase)world.ContactManager.BroadPhase;
        collectCandidate = CollectCandidate;
        reportRayHit = ReportRayHit;
    }

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        if (!TryNormalize(direction, ref distance, out var unit)) return default;
        mask = layerMask;
        if (FirstContaining(origin, unit, out var inside)) return inside;
        collectAll = false;
        closest = default;
        rayLength = distance;
        world.RayCast(reportRayHit, origin.ToAether(), (origin + unit * distance).ToAether());
        return closest;
    }

    /// <summary>
    /// Whether the ray meets anything: the shapes whose boxes meet the ray's are gathered once, and the
    /// first that contains the start or that the ray crosses answers.
    /// </summary>
    public bool RaycastHitsAny(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        if (!TryNormalize(direction, ref distance, out var unit)) return false;
        mask = layerMask;
        var end = origin + unit * distance;
        Collect(origin, end, 0f);
        var ray = new RayCastInput { Point1 = origin.ToAether(), Point2 = end.ToAether(), MaxFraction = 1f };
        var start = ray.Point1;
        for (int i = 0; i < candidates.Count; i++)
        {
            var fixture = candidates[i].Fixture;
            if (fixture.TestPoint(ref start) || fixture.RayCast(out _, ref ray, candidates[i].ChildIndex)) return true;
        }
        return false;
    }

    /// <summary>Every collider on the ray, nearest first (those containing the start at fraction 0), up to the array's length.</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, RaycastHit2D[] results)
    {
        hits.Clear();
        if (!TryNormalize(direction, ref distance, out var unit)) return 0;
        mask = layerMask;
        Collect(origin, origin, 0f);
        var p = origin.ToAether();
        for (int i = 0; i < candidates.Count; i++)
        {
            var fixture = candidates[i].Fixture;
            if (fixture.TestPoint(ref p)) AddNearest(new RaycastHit2D((Collider2D)fixture.Tag, origin, -unit, 0f, 0f));
        }
        collectAll = true;
        rayLength = distance;
        world.RayCast(reportRayHit, p, (origin + unit * distance).ToAether());
        return CopySorted(results);
    }

    public RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, int layerMask)
    {
        if (!TryNormalize(direction, ref distance, out var unit)) return default;
        mask = layerMask;
        Collect(origin, origin + unit * distance, radius);
        RaycastHit2D best = default;
        float limit = distance;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (!Advance(candidates[i].Fixture, candidates[i].ChildIndex, origin, unit, radius, limit, out float travelled, out var surface)) continue;
            limit = travelled;
            var centre = origin + unit * travelled;
            var outwards = centre - surface;
            float length = outwards.Length();
            var normal = length > 1e-6f ? outwards / length : -unit;
            var point = length > 1e-6f ? surface : centre;
            best = new RaycastHit2D((Collider2D)candidates[i].Fixture.Tag, point, normal, travelled, travelled / distance);
        }
        return best;
    }

    /// <summary>
    /// Whether the cast hits anything at all. For a cast made on behalf of <paramref name="body"/>, the
    /// shape that answered its last cast is tried first, then the shapes it is in contact with: a body
    /// resting on what it looks for answers without searching the world.
    /// </summary>
    public bool CircleCastHitsAny(Vector2 origin, float radius, Vector2 direction, float distance, int layerMask, Rigidbody2D? body)
    {
        if (!TryNormalize(direction, ref distance, out var unit)) return false;
        mask = layerMask;
        if (body is not null && HitsWhatItTouches(body, origin, unit, radius, distance)) return true;
        Collect(origin, origin + unit * distance, radius);
        return HitsACandidate(body, origin, unit, radius, distance);
    }

    /// <summary>
    /// One <see cref="CircleCastHitsAny(Vector2, float, Vector2, float, int, Rigidbody2D?)"/> from each
    /// body's position with its radius, the answers in <paramref name="hits"/>. The casts of bodies that
    /// touch nothing they look for share one search of the world, over the bounds of them all: the
    /// bodies of one racer lie close together, so that search costs hardly more than one.
    /// </summary>
    public void CircleCastsHitAny(ReadOnlySpan<Rigidbody2D> bodies, ReadOnlySpan<float> radii, Vector2 direction, float distance, int layerMask, Span<bool> hits)
    {
        hits.Clear();
        if (!TryNormalize(direction, ref distance, out var unit)) return;
        mask = layerMask;
        var low = new Vector2(float.PositiveInfinity);
        var high = new Vector2(float.NegativeInfinity);
        for (int i = 0; i < bodies.Length; i++)
        {
            var origin = bodies[i].Position;
            hits[i] = HitsWhatItTouches(bodies[i], origin, unit, radii[i], distance);
            if (hits[i]) continue;
            var end = origin + unit * distance;
            var reach = new Vector2(radii[i]);
            low = Vector2.Min(low, Vector2.Min(origin, end) - reach);
            high = Vector2.Max(high, Vector2.Max(origin, end) + reach);
        }
        if (low.X > high.X) return;
        CollectBox(low, high);
        for (int i = 0; i < bodies.Length; i++)
            if (!hits[i]) hits[i] = HitsACandidate(bodies[i], bodies[i].Position, unit, radii[i], distance);
    }

    /// <summary>The shape that answered the body's last cast, then the shapes it is in contact with.</summary>
    private bool HitsWhatItTouches(Rigidbody2D body, Vector2 origin, Vector2 unit, float radius, float distance)
    {
        if (TryCastHint(body, origin, unit, radius, distance)) return true;
        var touching = body.AetherBody;
        for (var edge = touching.ContactList; edge is not null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (!contact.IsTouching) continue;
            bool otherIsA = contact.FixtureA.Body != touching;
            var fixture = otherIsA ? contact.FixtureA : contact.FixtureB;
            int child = otherIsA ? contact.ChildIndexA : contact.ChildIndexB;
            if (CastHits(body, fixture, child, origin, unit, radius, distance)) return true;
        }
        return false;
    }

    private bool HitsACandidate(Rigidbody2D? body, Vector2 origin, Vector2 unit, float radius, float distance)
    {
        for (int i = 0; i < candidates.Count; i++)
            if (CastHits(body, candidates[i].Fixture, candidates[i].ChildIndex, origin, unit, radius, distance)) return true;
        return false;
    }

    private bool TryCastHint(Rigidbody2D body, Vector2 origin, Vector2 unit, float radius, float distance)
    {
        if (body.CastHint is not { } fixture) return false;
        // Aether clears the body of a fixture it removes (its collider was disabled or rebuilt since).
        if (fixture.Body is { Enabled: true } && CastHits(body, fixture, body.CastHintChild, origin, unit, radius, distance)) return true;
        body.CastHint = null;
        return false;
    }

    private bool CastHits(Rigidbody2D? body, Fixture fixture, int child, Vector2 origin, Vector2 unit, float radius, float distance)
    {
        if (!Accepts(fixture) || !Advance(fixture, child, origin, unit, radius, distance, out _, out _)) return false;
        if (body is not null)
        {
            body.CastHint = fixture;
            body.CastHintChild = child;
        }
        return true;
    }

    public Collider2D? OverlapCircle(Vector2 centre, float radius, int layerMask)
    {
        mask = layerMask;
        Collect(centre, centre, radius);
        for (int i = 0; i < candidates.Count; i++)
            if (Gap(candidates[i].Fixture, candidates[i].ChildIndex, centre, out _) <= radius) return (Collider2D)candidates[i].Fixture.Tag;
        return null;
    }

    public int OverlapCircleAll(Vector2 centre, float radius, Collider2D[] results, int layerMask)
    {
        mask = layerMask;
        Collect(centre, centre, radius);
        int count = 0;
        for (int i = 0; i < candidates.Count && count < results.Length; i++)
        {
            var collider = (Collider2D)candidates[i].Fixture.Tag;
            if (Array.IndexOf(results, collider, 0, count) >= 0 || Gap(candidates[i].Fixture, candidates[i].ChildIndex, centre, out _) > radius) continue;
            results[count++] = collider;
        }
        return count;
    }

    private static bool TryNormalize(Vector2 direction, ref float distance, out Vector2 unit)
    {
        float length = direction.Length();
        unit = length > 0 ? direction / length : Vector2.Zero;
        if (float.IsPositiveInfinity(distance)) distance = UnboundedLength;
        return length > 0 && distance >= 0;
    }

    private bool FirstContaining(Vector2 origin, Vector2 unit, out RaycastHit2D hit)
    {
        Collect(origin, origin, 0f);
        var p = origin.ToAether();
        for (int i = 0; i < candidates.Count; i++)
        {
            var fixture = candidates[i].Fixture;
            if (!fixture.TestPoint(ref p)) continue;
            hit = new RaycastHit2D((Collider2D)fixture.Tag, origin, -unit, 0f, 0f);
            return true;
        }
        hit = default;
        return false;
    }

    /// <summary>Gathers the shapes whose broad-phase boxes meet the swept circle's bounds and pass the filters.</summary>
    private void Collect(Vector2 from, Vector2 to, float radius)
    {
        var reach = new Vector2(radius);
        CollectBox(Vector2.Min(from, to) - reach, Vector2.Max(from, to) + reach);
    }

    /// <summary>Gathers the shapes whose broad-phase boxes meet the box, widened by the touch tolerance.</summary>
    private void CollectBox(Vector2 low, Vector2 high)
    {
        candidates.Clear();
        var margin = new Vector2(TouchTolerance);
        var aabb = new AABB((low - margin).ToAether(), (high + margin).ToAether());
        broadPhase.Query(collectCandidate, ref aabb);
    }

    private bool CollectCandidate(int proxyId)
    {
        var proxy = broadPhase.GetProxy(proxyId);
        if (Accepts(proxy.Fixture)) candidates.Add(proxy);
        return true;
    }

    // Every fixture in the world is made by a collider and tagged with it.
    private bool Accepts(Fixture fixture) =>
        Unsafe.As<Collider2D>(fixture.Tag) is { } collider
        && (mask & (1 << collider.GameObject.Layer)) != 0
        && (!collider.IsTrigger || Physics2D.QueriesHitTriggers);

    private float ReportRayHit(Fixture fixture, AetherVector2 point, AetherVector2 normal, float fraction)
    {
        if (!Accepts(fixture)) return -1f;
        var hit = new RaycastHit2D((Collider2D)fixture.Tag, point.ToNumerics(), normal.ToNumerics(), fraction * rayLength, fraction);
        if (collectAll)
        {
            AddNearest(hit);
            return 1f;
        }
        closest = hit;
        return fraction;
    }

    /// <summary>Keeps one hit per collider, the nearest.</summary>
    private void AddNearest(RaycastHit2D hit)
    {
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i].Collider != hit.Collider) continue;
            if (hit.Fraction < hits[i].Fraction) hits[i] = hit;
            return;
        }
        hits.Add(hit);
    }

    private int CopySorted(RaycastHit2D[] results)
    {
        // Insertion sort: few hits, and no comparer to allocate.
        for (int i = 1; i < hits.Count; i++)
        {
            var hit = hits[i];
            int j = i - 1;
            for (; j >= 0 && hits[j].Fraction > hit.Fraction; j--) hits[j + 1] = hits[j];
            hits[j + 1] = hit;
        }
        int count = Math.Min(hits.Count, results.Length);
        for (int i = 0; i < count; i++) results[i] = hits[i];
        return count;
    }

    /// <summary>
    /// Moves a circle along the ray by the gap to the shape until it touches, and says how far it went and
    /// the nearest point of the shape there; false if it gets past <paramref name="limit"/> first or only
    /// grazes the shape. The casts that only ask whether anything is hit need no more than that.
    /// </summary>
    private bool Advance(Fixture fixture, int childIndex, Vector2 origin, Vector2 unit, float radius, float limit,
        out float travelled, out Vector2 surface)
    {
        travelled = 0f;
        surface = Vector2.Zero;
        if (fixture.Shape.ShapeType == ShapeType.Polygon
            && IsOutOfReach(Unsafe.As<PolygonShape>(fixture.Shape), fixture.Body, origin, origin + unit * limit, radius + TouchTolerance))
            return false;
        for (int i = 0; i < MaxAdvances; i++)
        {
            var centre = origin + unit * travelled;
            float gap = Gap(fixture, childIndex, centre, out surface) - radius;
            if (gap <= TouchTolerance) return true;
            travelled += gap;
            if (travelled > limit) break;
        }
        surface = Vector2.Zero;
        return false;
    }

    /// <summary>
    /// True only if the whole path from <paramref name="from"/> to <paramref name="to"/> lies farther than
    /// <paramref name="reach"/> from the polygon, by more than its gaps could be out by rounding: some edge
    /// has the path that far out on its outer side. Each gap to a polygon costs a run of Aether's general
    /// distance routine, and a cast that slides down beside a box (a body against a wall) would measure
    /// it at every small step of the way before giving up; this settles such a miss at once. False
    /// when it cannot tell, and the cast measures its way as ever.
    /// </summary>
    private static bool IsOutOfReach(PolygonShape polygon, Body body, Vector2 from, Vector2 to, float reach)
    {
        body.GetTransform(out AetherTransform pose);
        float size = MathF.Max(MathF.Max(MathF.Abs(from.X), MathF.Abs(from.Y)), MathF.Max(MathF.Abs(to.X), MathF.Abs(to.Y)));
        float needed = reach + SurfaceRadius(polygon) + RoundingMargin * (1f + size);
        Span<AetherVector2> corners = stackalloc AetherVector2[polygon.Vertices.Count];
        Span<AetherVector2> normals = stackalloc AetherVector2[polygon.Vertices.Count];
        PolygonGaps.PlaceInWorld(polygon, ref pose, corners, normals);
        ReadOnlySpan<AetherVector2> path = [from.ToAether(), to.ToAether()];
        return PolygonGaps.WidestGap(corners, normals, path) > needed;
    }

    /// <summary>Distance from a point to a shape's surface (0 inside a solid shape), and the nearest surface point.</summary>
    /// <remarks>
    /// Circles and edges (ground is usually chains of edges) are measured directly; other shapes
    /// go through Aether's general distance routine.
    /// </remarks>
    private float Gap(Fixture fixture, int childIndex, Vector2 point, out Vector2 surface)
    {
        fixture.Body.GetTransform(out AetherTransform bodyTransform);
        var shape = fixture.Shape;
        // By the kind's tag: type tests against Aether's unsealed shape classes each cost a call for a shape of another kind.
        switch (shape.ShapeType)
        {
            case ShapeType.Circle:
                var circle = Unsafe.As<CircleShape>(shape);
                return RoundGap(AetherTransform.Multiply(circle.Position, ref bodyTransform).ToNumerics(), circle.Radius, point, out surface);
            case ShapeType.Edge:
                var edge = Unsafe.As<EdgeShape>(shape);
                return SegmentGap(edge.Vertex1, edge.Vertex2, ref bodyTransform, point, out surface);
            case ShapeType.Chain:
                var vertices = Unsafe.As<ChainShape>(shape).Vertices;
                return SegmentGap(vertices[childIndex], vertices[childIndex + 1], ref bodyTransform, point, out surface);
        }
        var collider = (Collider2D)fixture.Tag;
        var input = new DistanceInput
        {
            ProxyA = pointProxy,
            ProxyB = collider.ProxyOf(fixture, childIndex),
            TransformA = new AetherTransform(point.ToAether(), 0f),
            TransformB = bodyTransform,
            UseRadii = false,
        };
        Distance.ComputeDistance(out DistanceOutput output, out _, input);
        float skin = SurfaceRadius(shape);
        var core = output.PointB.ToNumerics();
        if (skin <= 0 || output.Distance <= 0)
        {
            surface = core;
            return output.Distance;
        }
        return RoundGap(core, skin, point, out surface);
    }

    /// <summary>Round shapes (circles, rounded boxes) reach past their core point by their radius.</summary>
    private static float RoundGap(Vector2 core, float radius, Vector2 point, out Vector2 surface)
    {
        var towards = point - core;
        float length = towards.Length();
        surface = length > 1e-6f ? core + towards * (radius / length) : core;
        return MathF.Max(0f, length - radius);
    }

    // An edge's skin is Aether's polygon skin, not shape, so the gap is to the bare segment.
    private static float SegmentGap(AetherVector2 localA, AetherVector2 localB, ref AetherTransform bodyTransform, Vector2 point, out Vector2 surface)
    {
        var a = AetherTransform.Multiply(localA, ref bodyTransform).ToNumerics();
        var b = AetherTransform.Multiply(localB, ref bodyTransform).ToNumerics();
        var along = b - a;
        float lengthSquared = along.LengthSquared();
        float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(point - a, along) / lengthSquared, 0f, 1f) : 0f;
        surface = a + along * t;
        return Vector2.Distance(point, surface);
    }

    /// <summary>The part of a shape's radius that is shape: all of a circle's, a rounded box's edge, not the polygon skin.</summary>
    private static float SurfaceRadius(Shape shape) =>
        shape.ShapeType == ShapeType.Circle || shape.Radius > Settings.PolygonRadius * 1.5f ? shape.Radius : 0f;
}
