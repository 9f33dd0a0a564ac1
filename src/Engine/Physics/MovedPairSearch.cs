using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Engine.Physics;

/// <summary>
/// Aether's search for the new pairs of the shapes moved since its last search (the broad phase's
/// UpdatePairs), without gathering the pairs the contact manager turns away with no effect: two shapes of
/// one body, or of two bodies neither of which is dynamic. A kinematic wall re-placed every step meets
/// many static shapes; the library would gather and sort each of those pairs only to drop it. The pairs
/// left go to the contact manager in the library's order (by second proxy, then first, each once), so
/// the same contacts are made in the same order, and the library's list of moved shapes is emptied as
/// its own search empties it.
/// </summary>
internal sealed class MovedPairSearch
{
    private readonly ContactManager contacts;
    private readonly DynamicTreeBroadPhase<FixtureProxy> broadPhase;
    private readonly BroadPhaseQueryCallback gather;
    // Each pair as one number, the larger proxy above the smaller, so sorting numbers sorts pairs as the library does.
    // Room for a level's worth of new shapes at once, so that the race never grows it.
    private long[] pairs = new long[2048];
    private int pairCount;
    private int queryProxy;
    private Body? queryBody;
    private bool queryIsDynamic;

    internal MovedPairSearch(ContactManager contacts)
    {
        this.contacts = contacts;
        broadPhase = (DynamicTreeBroadPhase<FixtureProxy>)contacts.BroadPhase;
        gather = Gather;
    }

    internal void Run()
    {
        ref int movedCount = ref MovedCount(broadPhase);
        var moved = Moved(broadPhase);
        pairCount = 0;
        for (int i = 0; i < movedCount; i++)
        {
            queryProxy = moved[i];
            // A shape removed since it moved leaves its place in the list marked empty.
            if (queryProxy == -1) continue;
            queryBody = broadPhase.GetProxy(queryProxy).Fixture.Body;
            queryIsDynamic = queryBody.BodyType == AetherBodyType.Dynamic;
            broadPhase.GetFatAABB(queryProxy, out var box);
            broadPhase.Query(gather, ref box);
        }
        movedCount = 0;
        queryBody = null;
        if (pairCount > 1) Array.Sort(pairs, 0, pairCount);
        for (int i = 0; i < pairCount; i++)
        {
            long pair = pairs[i];
            if (i > 0 && pair == pairs[i - 1]) continue;
            AddPair(contacts, (int)(pair & uint.MaxValue), (int)(pair >> 32));
        }
    }

    private bool Gather(int proxy)
    {
        if (proxy == queryProxy) return true;
        var body = broadPhase.GetProxy(proxy).Fixture.Body;
        if (body == queryBody || (!queryIsDynamic && body.BodyType != AetherBodyType.Dynamic)) return true;
        if (pairCount == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
        int smaller = Math.Min(proxy, queryProxy);
        int larger = Math.Max(proxy, queryProxy);
        pairs[pairCount++] = ((long)larger << 32) | (uint)smaller;
        return true;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_moveBuffer")]
    private static extern ref int[] Moved(DynamicTreeBroadPhase<FixtureProxy> broadPhase);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_moveCount")]
    private static extern ref int MovedCount(DynamicTreeBroadPhase<FixtureProxy> broadPhase);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "AddPair")]
    private static extern void AddPair(ContactManager contacts, int proxyA, int proxyB);
}
