using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// Decides which shapes touch a trigger, in place of the physics library, whose own test builds new
/// shape copies for every candidate pair on every step. It follows the library's rules exactly: pairs
/// are the shapes whose broad-phase boxes meet, filtered by layers, by body (one of the two moves,
/// they are not the same body or joined without collision) and judged by the same distance test on
/// shape copies made once per collider; a pair whose two bodies are both at rest keeps its state;
/// a pair whose shape left the world ends. It runs just before the step, where the library would
/// judge the pair, and tells the contact tracker where a touch begins and ends.
/// </summary>
internal sealed class TriggerOverlaps
{
    // The library calls shapes touching within ten times its epsilon.
    private const float TouchDistance = 10f * AetherSettings.Epsilon;
    // Far beyond the distance routine's rounding, so that a shortcut never decides what it might decide otherwise.
    private const float SureGap = 1e-3f;

    // The library's own broad phase by its class, so that reading a box is a direct call the compiler can inline.
    private readonly DynamicTreeBroadPhase broadPhase;
    private readonly ContactTracker tracker;
    private readonly BroadPhaseQueryCallback judgeCandidate;
    // Every trigger shape in the world, listed again only when one is made or removed; their boxes are
    // read afresh each step and the shapes themselves kept in order along X, so a body looks only among
    // those beside it, reading them one after another. Their entries in the broad phase are looked up
    // again only when listed or when bodies come and go, which is when entries are made or dropped.
    private TriggerShape[] shapes = new TriggerShape[64];
    private TriggerShape[] sorted = new TriggerShape[64];
    private int[] order = new int[64];
    private int shapeCount;
    // What each body's shapes are, by its place in the world's list: the body itself and its solid shapes'
    // entries in the broad phase, read each step without walking its fixtures. Made again when a body's
    // shapes are made or removed, when bodies come or go (their places shift) or when shapes become or
    // stop being triggers.
    private BodyShapes[] bodyShapes = new BodyShapes[64];
    private bool shapesChanged = true;
    private bool proxiesChanged = true;
    private float widest;
    // The layers the trigger shapes are on and meet, and whether any is in a collision group: a solid shape
    // none of them may meet is not walked.
    private Category triggerCategories;
    private Category triggersCollideWith;
    private bool triggersGrouped;
    private int[] nearTriggers = new int[64];
    // The touching pairs, each stamped with the last step that found it touching.
    private Touch[] touches = new Touch[64];
    private int touchCount;
    private int step;
    private Fixture query = null!;
    private int queryChild;

    public TriggerOverlaps(World world, ContactTracker tracker)
    {
        broadPhase = (DynamicTreeBroadPhase)world.ContactManager.BroadPhase;
        this.tracker = tracker;
        judgeCandidate = JudgeCandidate;
        // The library keeps no contact for a trigger's shapes at all, so it never tests them itself.
        world.ContactManager.ContactFilter = static (a, b) => !a.IsSensor && !b.IsSensor;
    }

    /// <summary>A trigger shape was made or removed: the list of trigger shapes is made again before the next pass.</summary>
    public void ShapesChanged()
    {
        shapesChanged = true;
        ForgetBodyShapes();
    }

    /// <summary>
    /// A body joined or left the world, lost or regained its shapes' entries in the broad phase, or had
    /// shapes made or removed.
    /// </summary>
    public void BodiesChanged()
    {
        proxiesChanged = true;
        ForgetBodyShapes();
    }

    /// <summary>
    /// Judges every pair with a moving side. Only moving bodies look for what they meet, so the many
    /// triggers lying still along a course (coins) cost nothing until a racer comes near. A moving
    /// solid shape only ever pairs with a trigger, so it looks among the triggers' boxes alone rather
    /// than through the whole broad phase, whose many ground edges it would otherwise meet and drop.
    /// </summary>
    public void Update(List<Rigidbody2D> bodies, List<Collider2D> colliders)
    {
        step++;
        if (shapesChanged) ListTriggerShapes(colliders);
        ReadTriggerBoxes();
        for (int i = 0; i < bodies.Count; i++)
        {
            ref var known = ref ShapesOf(bodies, i);
            var body = known.Body!;
            if (!Moves(body)) continue;
            int near = FindTriggersNear(ref known);
            // Most moving bodies are far from every trigger and carry none: their fixtures are not walked at all.
            if (near == 0 && !known.HasTrigger) continue;
            var fixtures = body.FixtureList;
            for (int f = 0; f < fixtures.Count; f++)
            {
                query = fixtures[f];
                if (!query.IsSensor && (near == 0 || !MayMeetATrigger(query))) continue;
                for (int p = 0; p < query.ProxyCount; p++)
                {
                    // The box kept in the fixture's own list goes stale when the body is placed; the tree's is current.
                    int proxyId = query.Proxies[p].ProxyId;
                    queryChild = query.Proxies[p].ChildIndex;
                    broadPhase.GetFatAABB(proxyId, out var box);
                    if (query.IsSensor)
                    {
                        broadPhase.Query(judgeCandidate, ref box);
                        continue;
                    }
                    for (int n = 0; n < near; n++)
                    {
                        ref var trigger = ref shapes[nearTriggers[n]];
                        if (AABB.TestOverlap(ref trigger.Box, ref box)) Judge(trigger.Fixture, trigger.Child);
                    }
                }
            }
        }
        EndPairsNotFound();
        query = null!;
    }

    private void ListTriggerShapes(List<Collider2D> colliders)
    {
        shapesChanged = false;
        proxiesChanged = true;
        shapeCount = 0;
        for (int c = 0; c < colliders.Count; c++)
        {
            // A collider's fixtures are triggers exactly when it is one, so the ground's many are not walked.
            if (!colliders[c].IsTrigger) continue;
            var fixtures = colliders[c].Fixtures;
            for (int f = 0; f < fixtures.Count; f++)
            {
                var fixture = fixtures[f];
                if (!fixture.IsSensor) continue;
                for (int child = 0; child < fixture.Shape.ChildCount; child++)
                {
                    if (shapeCount == shapes.Length)
                    {
                        Array.Resize(ref shapes, shapes.Length * 2);
                        sorted = new TriggerShape[shapes.Length];
                        order = new int[shapes.Length];
                    }
                    shapes[shapeCount++] = new TriggerShape { Fixture = fixture, Child = child };
                }
            }
        }
        if (nearTriggers.Length < shapeCount) nearTriggers = new int[shapes.Length];
    }

    // The broad-phase box of every trigger shape, read afresh each step: a trigger placed by hand or moved
    // with its body is then never looked for where it was. A shape out of the world (its body disabled)
    // has no box and sorts last. The order barely changes between steps, so an insertion sort keeps it.
    private void ReadTriggerBoxes()
    {
        if (proxiesChanged) FindTriggerProxies();
        widest = 0f;
        triggerCategories = triggersCollideWith = Category.None;
        triggersGrouped = false;
        for (int i = 0; i < shapeCount; i++)
        {
            ref var shape = ref shapes[i];
            if (shape.ProxyId < 0)
            {
                shape.Left = float.PositiveInfinity;
                continue;
            }
            broadPhase.GetFatAABB(shape.ProxyId, out shape.Box);
            var fixture = shape.Fixture;
            triggerCategories |= fixture.CollisionCategories;
            triggersCollideWith |= fixture.CollidesWith;
            triggersGrouped |= fixture.CollisionGroup != 0;
            shape.Left = shape.Box.LowerBound.X;
            widest = MathF.Max(widest, shape.Box.UpperBound.X - shape.Box.LowerBound.X);
        }
        int unsorted = 1;
        while (unsorted < shapeCount && shapes[unsorted - 1].Left <= shapes[unsorted].Left) unsorted++;
        if (unsorted >= shapeCount) return;
        // Places are sorted rather than the shapes, which then move once each.
        for (int i = 0; i < shapeCount; i++) order[i] = i;
        for (int i = unsorted; i < shapeCount; i++)
        {
            float left = shapes[i].Left;
            int j = i - 1;
            for (; j >= 0 && shapes[order[j]].Left > left; j--) order[j + 1] = order[j];
            order[j + 1] = i;
        }
        for (int i = 0; i < shapeCount; i++) sorted[i] = shapes[order[i]];
        (shapes, sorted) = (sorted, shapes);
    }

    // A shape out of the world (its body disabled) has no entry.
    private void FindTriggerProxies()
    {
        proxiesChanged = false;
        for (int i = 0; i < shapeCount; i++)
        {
            ref var shape = ref shapes[i];
            var fixture = shape.Fixture;
            shape.ProxyId = fixture.Body is null || shape.Child >= fixture.ProxyCount ? -1 : fixture.Proxies[shape.Child].ProxyId;
        }
    }

    private void ForgetBodyShapes()
    {
        for (int i = 0; i < bodyShapes.Length; i++)
        {
            bodyShapes[i].Known = false;
            bodyShapes[i].Body = null;
        }
    }

    // The body's shapes as last listed, listed again if they changed since.
    private ref BodyShapes ShapesOf(List<Rigidbody2D> bodies, int place)
    {
        if (place >= bodyShapes.Length) Array.Resize(ref bodyShapes, Math.Max(place + 1, bodyShapes.Length * 2));
        ref var known = ref bodyShapes[place];
        if (known.Known) return ref known;
        known.Known = true;
        known.Body = bodies[place].AetherBody;
        var fixtures = known.Body.FixtureList;
        known.HasTrigger = false;
        known.SolidCount = 0;
        for (int f = 0; f < fixtures.Count; f++)
        {
            var fixture = fixtures[f];
            if (fixture.IsSensor)
            {
                known.HasTrigger = true;
                continue;
            }
            for (int p = 0; p < fixture.ProxyCount; p++)
            {
                known.SolidProxies ??= new int[4];
                if (known.SolidCount == known.SolidProxies.Length) Array.Resize(ref known.SolidProxies, known.SolidCount * 2);
                known.SolidProxies[known.SolidCount++] = fixture.Proxies[p].ProxyId;
            }
        }
        return ref known;
    }

    // The triggers whose boxes meet the box around all of a body's solid shapes: the few its shapes look among.
    private int FindTriggersNear(ref BodyShapes body)
    {
        if (shapeCount == 0 || body.SolidCount == 0) return 0;
        var solid = body.SolidProxies!;
        broadPhase.GetFatAABB(solid[0], out var around);
        for (int p = 1; p < body.SolidCount; p++)
        {
            broadPhase.GetFatAABB(solid[p], out var box);
            around.Combine(ref box);
        }
        int near = 0;
        // A little more than the widest box, so that rounding never leaves out a box that just reaches the body's.
        for (int i = FirstStartingFrom(around.LowerBound.X - widest - SureGap, ref body.SearchFrom); i < shapeCount; i++)
        {
            ref var shape = ref shapes[i];
            if (shape.Left > around.UpperBound.X) break;
            if (AABB.TestOverlap(ref shape.Box, ref around)) nearTriggers[near++] = i;
        }
        return near;
    }

    // The first place in the order whose box starts at or right of x: no box starting left of it reaches x. The
    // walk starts where the body's last one ended, as bodies and triggers move little between steps.
    private int FirstStartingFrom(float x, ref int from)
    {
        int i = Math.Min(from, shapeCount);
        while (i > 0 && shapes[i - 1].Left >= x) i--;
        while (i < shapeCount && shapes[i].Left < x) i++;
        from = i;
        return i;
    }

    private bool JudgeCandidate(int proxyId)
    {
        var proxy = broadPhase.GetProxy(proxyId);
        Judge(proxy.Fixture, proxy.ChildIndex);
        return true;
    }

    // Each pair is judged once: from its shape that is not a trigger when that one moves, else from the
    // trigger (of two triggers, from the one that moves, or the older collider when both do).
    private void Judge(Fixture candidate, int candidateChild)
    {
        if (!query.IsSensor && !candidate.IsSensor) return;
        if (query.IsSensor && Moves(candidate.Body)
            && (!candidate.IsSensor || Unsafe.As<Collider2D>(candidate.Tag).Id < Unsafe.As<Collider2D>(query.Tag).Id)) return;
        if (!ShouldCollide(query, candidate)) return;
        var touch = candidate.IsSensor && !query.IsSensor
            ? new Touch(candidate, candidateChild, query, queryChild)
            : new Touch(query, queryChild, candidate, candidateChild);
        if (!Overlap(touch)) return;
        int known = IndexOf(touch);
        if (known >= 0)
        {
            touches[known].FoundInStep = step;
            return;
        }
        if (touchCount == touches.Length) Array.Resize(ref touches, touches.Length * 2);
        touch.FoundInStep = step;
        touches[touchCount++] = touch;
        tracker.BeginTouch(touch.SensorCollider, touch.OtherCollider, isTrigger: true);
    }

    // Few pairs touch at once (the racers' parts in a zone), so a scan beats hashing four fields.
    private int IndexOf(in Touch touch)
    {
        for (int i = 0; i < touchCount; i++)
        {
            ref var known = ref touches[i];
            if (known.Sensor == touch.Sensor && known.Other == touch.Other && known.SensorChild == touch.SensorChild
                && known.OtherChild == touch.OtherChild) return i;
        }
        return -1;
    }

    // A pair not met by anything moving ends, unless neither body has moved since.
    private void EndPairsNotFound()
    {
        int kept = 0;
        for (int i = 0; i < touchCount; i++)
        {
            ref var touch = ref touches[i];
            if (touch.FoundInStep != step
                && !(touch.BothInWorld && !Moves(touch.Sensor.Body) && !Moves(touch.Other.Body)))
            {
                tracker.EndTouch(touch.SensorCollider, touch.OtherCollider);
                continue;
            }
            // Kept pairs stay where they are until one before them ends.
            if (kept != i) touches[kept] = touch;
            kept++;
        }
        if (kept == touchCount) return;
        Array.Clear(touches, kept, touchCount - kept);
        touchCount = kept;
    }

    // The library's filter against every trigger at once: a shape that fails it fails it against each.
    private bool MayMeetATrigger(Fixture solid) =>
        triggersGrouped || solid.CollisionGroup != 0
        || ((solid.CollidesWith & triggerCategories) != 0 && (solid.CollisionCategories & triggersCollideWith) != 0);

    private static bool Moves(Body body) => body.Awake && body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static;

    // The library's own filter: collision groups, then categories; then bodies: one must be dynamic, and
    // bodies joined without collision never touch.
    private static bool ShouldCollide(Fixture a, Fixture b)
    {
        if (a.CollisionGroup == b.CollisionGroup && a.CollisionGroup != 0)
        {
            if (a.CollisionGroup < 0) return false;
        }
        else if ((a.CollidesWith & b.CollisionCategories) == 0 || (a.CollisionCategories & b.CollidesWith) == 0)
        {
            return false;
        }
        var bodyA = a.Body;
        var bodyB = b.Body;
        if (bodyA == bodyB) return false;
        if (bodyA.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic && bodyB.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return false;
        for (var edge = bodyB.JointList; edge is not null; edge = edge.Next)
            if (edge.Other == bodyA && !edge.Joint.CollideConnected) return false;
        return true;
    }

    private static bool Overlap(in Touch touch)
    {
        touch.Sensor.Body.GetTransform(out AetherTransform sensorPose);
        touch.Other.Body.GetTransform(out AetherTransform otherPose);
        // What the distance routine would settle beyond doubt is settled without it: two circles (a coin and
        // a head), a circle and a polygon (a head in a finish zone, tested every step) or two polygons clearly
        // apart or clearly meeting, shapes whose boxes lie apart by more than the touch distance, and a shape
        // with a point inside the other's polygon.
        var sensorShape = touch.Sensor.Shape;
        var otherShape = touch.Other.Shape;
        if (SureOfTouch(sensorShape, ref sensorPose, otherShape, ref otherPose) is { } sure) return sure;
        sensorShape.ComputeAABB(out var sensorBox, ref sensorPose, touch.SensorChild);
        otherShape.ComputeAABB(out var otherBox, ref otherPose, touch.OtherChild);
        if (Gap(sensorBox, otherBox) > TouchDistance + SureGap) return false;
        if (HasPointInside(sensorShape, ref sensorPose, otherShape, ref otherPose) || HasPointInside(otherShape, ref otherPose, sensorShape, ref sensorPose)) return true;
        var input = new DistanceInput
        {
            ProxyA = touch.SensorCollider.ProxyOf(touch.Sensor, touch.SensorChild),
            ProxyB = touch.OtherCollider.ProxyOf(touch.Other, touch.OtherChild),
            TransformA = sensorPose,
            TransformB = otherPose,
            UseRadii = true,
        };
        Distance.ComputeDistance(out DistanceOutput output, out _, input);
        return output.Distance < TouchDistance;
    }

    // Circles and polygons are measured directly (by their kind, which is cheaper to read than their class);
    // null for other shapes, or when too near the touch distance to tell.
    private static bool? SureOfTouch(Shape a, ref AetherTransform aPose, Shape b, ref AetherTransform bPose) => (a.ShapeType, b.ShapeType) switch
    {
        (ShapeType.Circle, ShapeType.Circle) => SureOfTouch(Apart(Unsafe.As<CircleShape>(a), ref aPose, Unsafe.As<CircleShape>(b), ref bPose)),
        (ShapeType.Polygon, ShapeType.Circle) => SureOfTouch(Apart(Unsafe.As<PolygonShape>(a), ref aPose, Unsafe.As<CircleShape>(b), ref bPose)),
        (ShapeType.Circle, ShapeType.Polygon) => SureOfTouch(Apart(Unsafe.As<PolygonShape>(b), ref bPose, Unsafe.As<CircleShape>(a), ref aPose)),
        (ShapeType.Polygon, ShapeType.Polygon) => SureOfTouch(Unsafe.As<PolygonShape>(a), ref aPose, Unsafe.As<PolygonShape>(b), ref bPose),
        _ => null,
    };

    // Shapes this far apart (skins included) surely touch, or surely do not; null when only the distance routine can tell.
    private static bool? SureOfTouch(float apart)
    {
        if (apart > TouchDistance + SureGap) return false;
        if (apart < TouchDistance - SureGap) return true;
        return null;
    }

    private static float Apart(CircleShape first, ref AetherTransform firstPose, CircleShape second, ref AetherTransform secondPose)
    {
        var firstCentre = first.Position;
        var secondCentre = second.Position;
        var between = AetherTransform.Multiply(ref secondCentre, ref secondPose) - AetherTransform.Multiply(ref firstCentre, ref firstPose);
        return between.Length() - first.Radius - second.Radius;
    }

    // A circle whose centre lies outside a polygon is as far from it as from the nearest of the sides it lies
    // beyond; with its centre inside, the two overlap by at least both skins.
    private static float Apart(PolygonShape polygon, ref AetherTransform polygonPose, CircleShape circle, ref AetherTransform circlePose)
    {
        var centre = circle.Position;
        var world = AetherTransform.Multiply(ref centre, ref circlePose);
        var local = Complex.Divide(world - polygonPose.p, ref polygonPose.q);
        var vertices = polygon.Vertices;
        var normals = polygon.Normals;
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < vertices.Count; i++)
        {
            var start = vertices[i];
            var toCentre = local - start;
            var normal = normals[i];
            if (toCentre.X * normal.X + toCentre.Y * normal.Y <= 0f) continue;
            var side = vertices[i + 1 == vertices.Count ? 0 : i + 1] - start;
            float along = Math.Clamp((toCentre.X * side.X + toCentre.Y * side.Y) / side.LengthSquared(), 0f, 1f);
            nearest = MathF.Min(nearest, (toCentre - along * side).LengthSquared());
        }
        if (float.IsPositiveInfinity(nearest)) return -polygon.Radius - circle.Radius;
        return MathF.Sqrt(nearest) - polygon.Radius - circle.Radius;
    }

    // Two polygons lie apart at least as far as the widest gap along any side's normal; with no gap along any,
    // their cores overlap. A gap near nothing tells nothing: two sharp corners may be far apart.
    private static bool? SureOfTouch(PolygonShape first, ref AetherTransform firstPose, PolygonShape second, ref AetherTransform secondPose)
    {
        Span<AetherVector2> firstPoints = stackalloc AetherVector2[first.Vertices.Count];
        Span<AetherVector2> firstNormals = stackalloc AetherVector2[first.Vertices.Count];
        Span<AetherVector2> secondPoints = stackalloc AetherVector2[second.Vertices.Count];
        Span<AetherVector2> secondNormals = stackalloc AetherVector2[second.Vertices.Count];
        PolygonGaps.PlaceInWorld(first, ref firstPose, firstPoints, firstNormals);
        PolygonGaps.PlaceInWorld(second, ref secondPose, secondPoints, secondNormals);
        float gap = MathF.Max(PolygonGaps.WidestGap(firstPoints, firstNormals, secondPoints), PolygonGaps.WidestGap(secondPoints, secondNormals, firstPoints));
        if (gap - first.Radius - second.Radius > TouchDistance + SureGap) return false;
        if (gap < -SureGap) return true;
        return null;
    }

    // The widest space between two boxes along either axis: no point of one is nearer the other than that.
    private static float Gap(in AABB a, in AABB b) => MathF.Max(
        MathF.Max(a.LowerBound.X - b.UpperBound.X, b.LowerBound.X - a.UpperBound.X),
        MathF.Max(a.LowerBound.Y - b.UpperBound.Y, b.LowerBound.Y - a.UpperBound.Y));

    // Whether a point of the shape lies inside the polygon: then the two surely meet.
    private static bool HasPointInside(Shape polygon, ref AetherTransform polygonPose, Shape shape, ref AetherTransform shapePose)
    {
        if (polygon is not PolygonShape || PointOf(shape) is not { } local) return false;
        var point = AetherTransform.Multiply(ref local, ref shapePose);
        return polygon.TestPoint(ref polygonPose, ref point);
    }

    // A point that belongs to the shape, in its body's frame.
    private static AetherVector2? PointOf(Shape shape) => shape switch
    {
        CircleShape circle => circle.Position,
        PolygonShape { Vertices.Count: > 0 } polygon => polygon.Vertices[0],
        _ => null,
    };

    private struct TriggerShape
    {
        public Fixture Fixture;
        public int Child;
        public int ProxyId;
        public float Left;
        public AABB Box;
    }

    private struct BodyShapes
    {
        public bool Known;
        public Body? Body;
        public bool HasTrigger;
        public int[]? SolidProxies;
        public int SolidCount;
        public int SearchFrom;
    }

    /// <summary>One child shape of a trigger touching one child shape of another collider.</summary>
    private struct Touch(Fixture sensor, int sensorChild, Fixture other, int otherChild)
    {
        public readonly Fixture Sensor = sensor;
        public readonly int SensorChild = sensorChild;
        public readonly Fixture Other = other;
        public readonly int OtherChild = otherChild;
        public int FoundInStep;

        public readonly Collider2D SensorCollider => Unsafe.As<Collider2D>(Sensor.Tag);
        public readonly Collider2D OtherCollider => Unsafe.As<Collider2D>(Other.Tag);

        /// <summary>Both shapes are still on bodies in the world (a removed shape loses its body).</summary>
        public readonly bool BothInWorld => Sensor.Body is { Enabled: true } && Other.Body is { Enabled: true };
    }
}
