using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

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

    private readonly IBroadPhase broadPhase;
    private readonly ContactTracker tracker;
    private readonly BroadPhaseQueryCallback judgeCandidate;
    private HashSet<Touch> touching = new(256);
    private HashSet<Touch> stillTouching = new(256);
    private Fixture query = null!;
    private int queryChild;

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
    /// triggers lying still along a course (coins) cost nothing until a racer comes near.
    /// </summary>
    public void Update(IReadOnlyList<Rigidbody2D> bodies)
    {
        stillTouching.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i].AetherBody;
            if (!Moves(body)) continue;
            var fixtures = body.FixtureList;
            for (int f = 0; f < fixtures.Count; f++)
            {
                query = fixtures[f];
                for (int p = 0; p < query.ProxyCount; p++)
                {
                    // The box kept in the fixture's own list goes stale when the body is placed; the tree's is current.
                    int proxyId = query.Proxies[p].ProxyId;
                    queryChild = query.Proxies[p].ChildIndex;
                    broadPhase.GetFatAABB(proxyId, out var box);
                    broadPhase.Query(judgeCandidate, ref box);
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

    // Each pair is judged once: from its shape that is not a trigger when that one moves, else from the
    // trigger (of two triggers, from the one that moves, or the older collider when both do).
    private bool JudgeCandidate(int proxyId)
    {
        var proxy = broadPhase.GetProxy(proxyId);
        var candidate = proxy.Fixture;
        if (!query.IsSensor && !candidate.IsSensor) return true;
        if (query.IsSensor && Moves(candidate.Body)
            && (!candidate.IsSensor || Unsafe.As<Collider2D>(candidate.Tag).Id < Unsafe.As<Collider2D>(query.Tag).Id)) return true;
        if (!ShouldCollide(query, candidate)) return true;
        var touch = candidate.IsSensor && !query.IsSensor
            ? new Touch(candidate, proxy.ChildIndex, query, queryChild)
            : new Touch(query, queryChild, candidate, proxy.ChildIndex);
        if (!Overlap(touch)) return true;
        stillTouching.Add(touch);
        if (!touching.Contains(touch)) tracker.BeginTouch(touch.SensorCollider, touch.OtherCollider, isTrigger: true);
        return true;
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

    /// <summary>One child shape of a trigger touching one child shape of another collider.</summary>
    private readonly record struct Touch(Fixture Sensor, int SensorChild, Fixture Other, int OtherChild)
    {
        public Collider2D SensorCollider => Unsafe.As<Collider2D>(Sensor.Tag);
        public Collider2D OtherCollider => Unsafe.As<Collider2D>(Other.Tag);

        /// <summary>Both shapes are still on bodies in the world (a removed shape loses its body).</summary>
        public bool BothInWorld => Sensor.Body is { Enabled: true } && Other.Body is { Enabled: true };
    }
}
