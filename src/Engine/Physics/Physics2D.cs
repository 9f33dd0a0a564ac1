using System.Numerics;
using Engine.Hosting;

namespace Engine.Physics;

/// <summary>
/// World-wide 2D settings and queries: gravity, the layer collision matrix, and ray, line and
/// circle casts and circle overlaps. Every query takes a layer mask and reports colliders that
/// contain its start point (at fraction 0); triggers count unless <see cref="QueriesHitTriggers"/> is off.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = -1;
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    // Per layer, the layers it collides with; symmetric by construction.
    private static readonly int[] collisionMasks = new int[32];
    private static Vector2 gravity;

    static Physics2D()
    {
        Reset();
        EngineState.AddResetter(Reset);
    }

    public static Vector2 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (PhysicsWorld.Current is { } world) world.World.Gravity = value.ToAether();
        }
    }

    public static bool QueriesHitTriggers { get; set; }

    /// <summary>
    /// Whether a step sweeps moving bodies against static ones so that none passes through within a step
    /// (the library's time-of-impact pass, on by default, and needed for bullets). Off, a body that moves
    /// less than its own radius a step cannot pass an edge anyway, and the pass and its allocations go.
    /// </summary>
    public static bool ContinuousCollision
    {
        get => nkast.Aether.Physics2D.Settings.ContinuousPhysics;
        set => nkast.Aether.Physics2D.Settings.ContinuousPhysics = value;
    }

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        SetBit(layerA, layerB, !ignore);
        SetBit(layerB, layerA, !ignore);
        PhysicsWorld.Current?.RefilterAll();
    }

    public static bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        return (collisionMasks[layerA] & (1 << layerB)) == 0;
    }

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Queries.Raycast(origin, direction, distance, layerMask);

    /// <summary>Fills <paramref name="results"/> with the colliders on the ray, nearest first, and returns how many.</summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Queries.RaycastAll(origin, direction, distance, layerMask, results);

    /// <inheritdoc cref="RaycastNonAlloc(Vector2, Vector2, RaycastHit2D[], float, int)"/>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, float distance, int layerMask, RaycastHit2D[] results) =>
        Queries.RaycastAll(origin, direction, distance, layerMask, results);

    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = AllLayers) =>
        Queries.Raycast(start, end - start, Vector2.Distance(start, end), layerMask);

    /// <summary>Whether anything lies on the segment; cheaper than <see cref="Linecast"/> when only that matters.</summary>
    public static bool LinecastHitsAny(Vector2 start, Vector2 end, int layerMask = AllLayers) =>
        Queries.RaycastHitsAny(start, end - start, Vector2.Distance(start, end), layerMask);

    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, int layerMask = AllLayers) =>
        Queries.CircleCast(origin, radius, direction, distance, layerMask);

    /// <summary>
    /// Whether a circle cast hits anything. Pass the body the circle belongs to, when it has one: what it
    /// already touches is tried first, which makes the common case of a body resting on the ground cheap.
    /// </summary>
    public static bool CircleCastHitsAny(Vector2 origin, float radius, Vector2 direction, float distance, int layerMask = AllLayers, Rigidbody2D? body = null) =>
        Queries.CircleCastHitsAny(origin, radius, direction, distance, layerMask, body);

    /// <summary>
    /// For each body, whether a circle of its radius cast from its position hits anything, as
    /// <see cref="CircleCastHitsAny"/> answers it; the bodies' casts share one search of the world.
    /// </summary>
    public static void CircleCastsHitAny(ReadOnlySpan<Rigidbody2D> bodies, ReadOnlySpan<float> radii, Vector2 direction, float distance, int layerMask, Span<bool> hits)
    {
        if (radii.Length != bodies.Length || hits.Length != bodies.Length)
            throw new ArgumentException($"{bodies.Length} bodies need as many radii and answers, not {radii.Length} and {hits.Length}.");
        Queries.CircleCastsHitAny(bodies, radii, direction, distance, layerMask, hits);
    }

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers) =>
        Queries.OverlapCircle(point, radius, layerMask);

    /// <summary>Fills <paramref name="results"/> with the distinct colliders the circle touches and returns how many.</summary>
    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = AllLayers) =>
        Queries.OverlapCircleAll(point, radius, results, layerMask);

    internal static int CollisionMaskOf(int layer) => collisionMasks[layer];

    private static PhysicsQueries Queries => PhysicsWorld.Instance.Queries;

    private static void SetBit(int layer, int other, bool collide)
    {
        if (collide) collisionMasks[layer] |= 1 << other;
        else collisionMasks[layer] &= ~(1 << other);
    }

    private static void CheckLayer(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(name, layer, "Layers are 0 to 31.");
    }

    private static void Reset()
    {
        Array.Fill(collisionMasks, -1);
        gravity = DefaultGravity;
        QueriesHitTriggers = true;
        ContinuousCollision = true;
    }
}
