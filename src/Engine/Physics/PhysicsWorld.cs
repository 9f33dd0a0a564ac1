using System.Diagnostics;
using Engine.Hosting;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

/// <summary>
/// The 2D world the frame loop steps: Aether's world plus the bookkeeping that ties bodies and
/// colliders to scene objects. One step applies the emulated gravity scales, runs
/// <c>World.Step</c>, writes the poses of moving bodies back to their transforms (keeping Z) and
/// then delivers the contacts buffered during the step, when handlers may change anything.
/// </summary>
/// <remarks>
/// Aether caps a body at 2 units of travel and a quarter turn per step; those caps are compiled
/// into the library as constants, so at 50 steps a second the game must stay under 100 units/s
/// and 4500 degrees/s (a faster body is held to the caps). No Aether setting is changed.
/// </remarks>
public sealed class PhysicsWorld : IPhysicsSimulation
{
    private static PhysicsWorld? instance;

    private readonly List<Rigidbody2D> bodies = new(256);
    private readonly List<Collider2D> colliders = new(512);
    // Bodies asked to move this step, and those that moved last step and must be stopped.
    private readonly List<Rigidbody2D> moving = new(64);

    private PhysicsWorld()
    {
        World = new World(Physics2D.Gravity.ToAether());
        pairSearch = new MovedPairSearch(World.ContactManager);
        Contacts = new ContactTracker(World.ContactManager);
        triggers = new TriggerOverlaps(World, Contacts);
        Queries = new PhysicsQueries(World);
    }

    /// <summary>The world of the current run, made (and handed to the frame loop) on first use.</summary>
    public static PhysicsWorld Instance
    {
        get
        {
            if (instance is not null) return instance;
            instance = new PhysicsWorld();
            FrameLoop.Physics = instance;
            EngineState.AddResetter(Reset);
            return instance;
        }
    }

    /// <summary>The world if one exists; settings changes need not make one.</summary>
    internal static PhysicsWorld? Current => instance;

    internal World World { get; }
    internal ContactTracker Contacts { get; }
    internal PhysicsQueries Queries { get; }

    /// <summary>Set while poses are written back, so transform listeners do not teleport what the world just moved.</summary>
    internal bool IsWritingBack { get; private set; }

    internal IReadOnlyList<Collider2D> Colliders => colliders;

    /// <summary>
    /// Real time spent inside the physics library's own step since the world was made: what the game
    /// costs on top of the simulation is the rest of the frame.
    /// </summary>
    public TimeSpan TimeInLibraryStep => Stopwatch.GetElapsedTime(0, libraryStepTicks);

    /// <summary>
    /// Real time spent in the world's whole steps since it was made: the library's step and the engine's own
    /// work around it (the trigger pass, the pose write-back, the contact delivery with its handlers).
    /// </summary>
    public TimeSpan TimeInWorldSteps => Stopwatch.GetElapsedTime(0, worldStepTicks);

    /// <summary>
    /// Managed memory the physics library has allocated in its step and its pair search before it since the
    /// world was made; the game's share is the rest.
    /// </summary>
    public long BytesAllocatedInLibraryStep => libraryStepBytes;

    private readonly TriggerOverlaps triggers;
    private long libraryStepTicks;
    private long worldStepTicks;
    private long libraryStepBytes;
    private readonly MovedPairSearch pairSearch;
    private bool bodiesPlacedByHand;
    private int layerChangesSeen = -1;

    /// <summary>
    /// A body was placed by hand. Its shapes are already where they belong for queries; the pairs
    /// they may now form are looked for once, just before the next step, however many bodies moved.
    /// </summary>
    internal void PlacedByHand() => bodiesPlacedByHand = true;

    public void Simulate(float stepSeconds)
    {
        long began = Stopwatch.GetTimestamp();
        RefreshChangedLayers();
        ApplyGravityScales();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        FindContactsOfMovedBodies();
        libraryStepBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        ApplyMoves(stepSeconds);
        triggers.Update(bodies, colliders);
        bytes = GC.GetAllocatedBytesForCurrentThread();
        long started = Stopwatch.GetTimestamp();
        World.Step(stepSeconds);
        libraryStepTicks += Stopwatch.GetTimestamp() - started;
        libraryStepBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        WriteBackPoses();
        Contacts.Deliver();
        worldStepTicks += Stopwatch.GetTimestamp() - began;
    }

    /// <summary>A trigger's shapes were made or removed.</summary>
    internal void TriggerShapesChanged() => triggers.ShapesChanged();

    /// <summary>A body's solid shapes were made or removed.</summary>
    internal void BodyShapesChanged() => triggers.BodiesChanged();

    internal void Track(Rigidbody2D body)
    {
        if (body.WorldIndex >= 0) return;
        body.WorldIndex = bodies.Count;
        bodies.Add(body);
        triggers.BodiesChanged();
    }

    internal void Untrack(Rigidbody2D body)
    {
        RemoveAt(bodies, body.WorldIndex, static (b, i) => b.WorldIndex = i);
        triggers.BodiesChanged();
    }

    internal void Track(Collider2D collider)
    {
        if (collider.WorldIndex >= 0) return;
        collider.WorldIndex = colliders.Count;
        colliders.Add(collider);
    }

    internal void Untrack(Collider2D collider) => RemoveAt(colliders, collider.WorldIndex, static (c, i) => c.WorldIndex = i);

    /// <summary>Re-reads the layer matrix into every collider's filter.</summary>
    internal void RefilterAll()
    {
        for (int i = 0; i < colliders.Count; i++) colliders[i].ApplyFilter();
    }

    // Swap-removal keeps the lists dense without shifting; each item remembers its slot.
    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex) where T : class
    {
        if (index < 0) return;
        var item = list[index];
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
        setIndex(item, -1);
    }

    // Objects may change layer at any time; after any change, each collider compares its object's layer with its filter.
    private void RefreshChangedLayers()
    {
        if (layerChangesSeen == GameObject.LayerChanges) return;
        layerChangesSeen = GameObject.LayerChanges;
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider.FilteredLayer != collider.GameObject.Layer) collider.ApplyFilter();
        }
    }

    // Aether looks for new pairs only in the step's own pass and in SetTransform; one search before
    // the step covers every body placed since the last step, even those gone since.
    private void FindContactsOfMovedBodies()
    {
        if (!bodiesPlacedByHand) return;
        bodiesPlacedByHand = false;
        pairSearch.Run();
    }

    internal void QueueMove(Rigidbody2D body)
    {
        if (body.InMoveQueue) return;
        body.InMoveQueue = true;
        moving.Add(body);
    }

    private void ApplyMoves(float stepSeconds)
    {
        int kept = 0;
        for (int i = 0; i < moving.Count; i++)
        {
            var body = moving[i];
            if (!body.IsDestroyed && body.ApplyMove(stepSeconds)) moving[kept++] = body;
            else body.InMoveQueue = false;
        }
        moving.RemoveRange(kept, moving.Count - kept);
    }

    private void ApplyGravityScales()
    {
        var gravity = World.Gravity;
        for (int i = 0; i < bodies.Count; i++) bodies[i].ApplyGravityScale(gravity);
    }

    private void WriteBackPoses()
    {
        IsWritingBack = true;
        try
        {
            for (int i = 0; i < bodies.Count; i++) bodies[i].WriteBackPose();
        }
        finally
        {
            IsWritingBack = false;
        }
    }

    private static void Reset() => instance = null;
}
