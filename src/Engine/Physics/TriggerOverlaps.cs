using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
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

    private readonly IBroadPhase broadPhase;
    private readonly ContactTracker tracker;
    private readonly BroadPhaseQueryCallback judgeCandidate;
    private HashSet<Touch> touching = new(256);
    private HashSet<Touch> stillTouching = new(256);
    private Fixture query = null!;
    private int queryChild;
    private TriggerBox[] triggerBoxes = new TriggerBox[64];
    private int triggerCount;
    private int[] nearTriggers = new int[64];

    public TriggerOverlaps(World world, ContactTracker tracker)
    {
        broadPhase = world.ContactManager.BroadPhase;
        this.tracker = tracker;
        judgeCandidate = JudgeCandidate;
        // The library keeps no contact for a trigger's shapes at all, so it never tests them itself.
        world.ContactManager.ContactFilter = static (a, b) => !a.IsSensor && !b.IsSensor;
    }

    /// <summary>
    /// Judges every pair with a moving side. Only moving bodies look for what they meet, so the many
    /// triggers lying still along a course (coins) cost nothing until a racer comes near. A moving
    /// solid shape only ever pairs with a trigger, so it looks among the triggers' boxes alone rather
    /// than through the whole broad phase, whose many ground edges it would otherwise meet and drop.
    /// </summary>
    public void Update(List<Rigidbody2D> bodies, List<Collider2D> colliders)
    {
        stillTouching.Clear();
        GatherTriggerBoxes(colliders);
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i].AetherBody;
            if (!Moves(body)) continue;
            var fixtures = body.FixtureList;
            int near = FindTriggersNear(fixtures);
            for (int f = 0; f < fixtures.Count; f++)
            {
                query = fixtures[f];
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
                        ref var trigger = ref triggerBoxes[nearTriggers[n]];
                        if (AABB.TestOverlap(ref trigger.Box, ref box)) Judge(trigger.Fixture, trigger.Child);
                    }
                }
            }
        }
        foreach (var touch in touching)
        {
            if (stillTouching.Contains(touch)) continue;
            // Not met by anything moving: the pair ends, unless neither body has moved since.
            if (touch.BothInWorld && !Moves(touch.Sensor.Body) && !Moves(touch.Other.Body)) stillTouching.Add(touch);
            else tracker.EndTouch(touch.SensorCollider, touch.OtherCollider);
        }
        (touching, stillTouching) = (stillTouching, touching);
        query = null!;
    }

    // The broad-phase box of every trigger shape in the world, read afresh each step: triggers are few,
    // and a trigger placed by hand or moved with its body is then never looked for where it was.
    private void GatherTriggerBoxes(List<Collider2D> colliders)
    {
        triggerCount = 0;
        for (int c = 0; c < colliders.Count; c++)
        {
            var fixtures = colliders[c].Fixtures;
            for (int f = 0; f < fixtures.Count; f++)
            {
                var fixture = fixtures[f];
                if (!fixture.IsSensor) continue;
                for (int p = 0; p < fixture.ProxyCount; p++)
                {
                    if (triggerCount == triggerBoxes.Length) Array.Resize(ref triggerBoxes, triggerBoxes.Length * 2);
                    ref var entry = ref triggerBoxes[triggerCount++];
                    entry.Fixture = fixture;
                    entry.Child = fixture.Proxies[p].ChildIndex;
                    broadPhase.GetFatAABB(fixture.Proxies[p].ProxyId, out entry.Box);
                }
            }
        }
    }

    // The triggers whose boxes meet the box around all of a body's solid shapes: the few its shapes look among.
    private int FindTriggersNear(FixtureCollection fixtures)
    {
        if (triggerCount == 0) return 0;
        bool any = false;
        var around = default(AABB);
        for (int f = 0; f < fixtures.Count; f++)
        {
            var fixture = fixtures[f];
            if (fixture.IsSensor) continue;
            for (int p = 0; p < fixture.ProxyCount; p++)
            {
                broadPhase.GetFatAABB(fixture.Proxies[p].ProxyId, out var box);
                if (any) around.Combine(ref box);
                else around = box;
                any = true;
            }
        }
        if (!any) return 0;
        int near = 0;
        if (nearTriggers.Length < triggerCount) nearTriggers = new int[triggerBoxes.Length];
        for (int t = 0; t < triggerCount; t++)
            if (AABB.TestOverlap(ref triggerBoxes[t].Box, ref around)) nearTriggers[near++] = t;
        return near;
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
        stillTouching.Add(touch);
        if (!touching.Contains(touch)) tracker.BeginTouch(touch.SensorCollider, touch.OtherCollider, isTrigger: true);
    }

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
        // What the distance routine would settle beyond doubt is settled without it: shapes whose boxes lie
        // apart by more than the touch distance, and a shape with a point inside the trigger's shape (a
        // racer resting in a finish zone, tested every step).
        var sensorShape = touch.Sensor.Shape;
        var otherShape = touch.Other.Shape;
        sensorShape.ComputeAABB(out var sensorBox, ref sensorPose, touch.SensorChild);
        otherShape.ComputeAABB(out var otherBox, ref otherPose, touch.OtherChild);
        if (Gap(sensorBox, otherBox) > TouchDistance + SureGap) return false;
        if (sensorShape is PolygonShape && PointOf(otherShape) is { } local)
        {
            var point = AetherTransform.Multiply(ref local, ref otherPose);
            if (sensorShape.TestPoint(ref sensorPose, ref point)) return true;
        }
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

    // The widest space between two boxes along either axis: no point of one is nearer the other than that.
    private static float Gap(in AABB a, in AABB b) => MathF.Max(
        MathF.Max(a.LowerBound.X - b.UpperBound.X, b.LowerBound.X - a.UpperBound.X),
        MathF.Max(a.LowerBound.Y - b.UpperBound.Y, b.LowerBound.Y - a.UpperBound.Y));

    // A point that belongs to the shape, in its body's frame.
    private static AetherVector2? PointOf(Shape shape) => shape switch
    {
        CircleShape circle => circle.Position,
        PolygonShape { Vertices.Count: > 0 } polygon => polygon.Vertices[0],
        _ => null,
    };

    private struct TriggerBox
    {
        public Fixture Fixture;
        public int Child;
        public AABB Box;
    }

    /// <summary>One child shape of a trigger touching one child shape of another collider.</summary>
    private readonly record struct Touch(Fixture Sensor, int SensorChild, Fixture Other, int OtherChild)
    {
        public Collider2D SensorCollider => Unsafe.As<Collider2D>(Sensor.Tag);
        public Collider2D OtherCollider => Unsafe.As<Collider2D>(Other.Tag);

        /// <summary>Both shapes are still on bodies in the world (a removed shape loses its body).</summary>
        public bool BothInWorld => Sensor.Body is { Enabled: true } && Other.Body is { Enabled: true };
    }
}
