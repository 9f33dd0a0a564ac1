using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Diagnostics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using FixedArray2 = nkast.Aether.Physics2D.Common.FixedArray2<nkast.Aether.Physics2D.Common.Vector2>;

namespace Engine.Physics;

/// <summary>
/// Turns Aether's begin and end of contact into enter, stay and exit per collider pair. Aether
/// reports inside <c>World.Step</c>, where the world is locked, so the reports only count touching
/// contacts; <see cref="Deliver"/> runs after the step and calls the handlers. A pair whose count
/// fell to zero (it separated, or a collider was disabled or destroyed, even during an earlier
/// delivery) exits at the next delivery; a shape rebuilt between steps touches again before that
/// and sees no exit.
/// </summary>
internal sealed class ContactTracker
{
    private enum Phase { Enter, Stay, Exit }

    private readonly Dictionary<long, ContactPair> pairsByKey = new(256);
    private readonly List<ContactPair> pairs = new(256);
    private readonly Stack<ContactPair> pool = new(64);

    public ContactTracker(ContactManager manager)
    {
        manager.BeginContact = OnBeginContact;
        manager.EndContact = OnEndContact;
    }

    internal int PairCount => pairs.Count;

    public void Deliver()
    {
        // Handlers may disable or destroy colliders, which ends contacts and lowers counts here;
        // nothing adds pairs outside a step, so walking by index sees every pair once.
        bool anyFinished = false;
        for (int i = 0; i < pairs.Count; i++)
        {
            var pair = pairs[i];
            if (pair.TouchCount > 0)
            {
                var phase = pair.Entered ? Phase.Stay : Phase.Enter;
                pair.Entered = true;
                Send(pair, phase);
                continue;
            }
            // A pair that began and ended within one step still gets both halves.
            if (!pair.Entered)
            {
                pair.Entered = true;
                Send(pair, Phase.Enter);
            }
            pair.Finished = true;
            anyFinished = true;
            Send(pair, Phase.Exit);
        }
        if (anyFinished) RemoveFinished();
    }

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D first || contact.FixtureB.Tag is not Collider2D second) return true;
        var pair = BeginTouch(first, second, contact.FixtureA.IsSensor || contact.FixtureB.IsSensor);
        if (pair.TouchCount == 1 && !pair.Entered && !pair.IsTrigger) pair.ImpactVelocity = VelocityOfBRelativeToA(pair, contact);
        pair.Representative ??= contact;
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D first || contact.FixtureB.Tag is not Collider2D second) return;
        if (EndTouch(first, second) is { } pair && pair.Representative == contact) pair.Representative = null;
    }

    /// <summary>Two of the colliders' shapes began touching (reported by the library, or by the trigger pass).</summary>
    internal ContactPair BeginTouch(Collider2D first, Collider2D second, bool isTrigger)
    {
        var (a, b) = first.Id < second.Id ? (first, second) : (second, first);
        long key = PairKey(a, b);
        if (!pairsByKey.TryGetValue(key, out var pair))
        {
            pair = pool.Count > 0 ? pool.Pop() : new ContactPair();
            pair.Begin(a, b, key, isTrigger);
            pairsByKey.Add(key, pair);
            pairs.Add(pair);
        }
        pair.TouchCount++;
        return pair;
    }

    /// <summary>Two of the colliders' shapes stopped touching; the pair, if it is still known.</summary>
    internal ContactPair? EndTouch(Collider2D first, Collider2D second)
    {
        if (!pairsByKey.TryGetValue(first.Id < second.Id ? PairKey(first, second) : PairKey(second, first), out var pair)) return null;
        if (pair.TouchCount > 0) pair.TouchCount--;
        return pair;
    }

    private static long PairKey(Collider2D lower, Collider2D higher) => ((long)lower.Id << 32) | (uint)higher.Id;

    private void RemoveFinished()
    {
        int kept = 0;
        for (int i = 0; i < pairs.Count; i++)
        {
            var pair = pairs[i];
            if (!pair.Finished)
            {
                pairs[kept++] = pair;
                continue;
            }
            pairsByKey.Remove(pair.Key);
            pair.Clear();
            pool.Push(pair);
        }
        pairs.RemoveRange(kept, pairs.Count - kept);
    }

    private static void Send(ContactPair pair, Phase phase)
    {
        var handler = HandlerOf(phase, pair.IsTrigger);
        // No component anywhere has the handler (no game type listens to a collision's stay or exit).
        if ((HookMasks.Seen & handler) == 0) return;
        if (pair.IsTrigger)
        {
            if (Wants(pair.A, handler)) Notify(pair.A, handler, phase, null, pair.B);
            if (Wants(pair.B, handler)) Notify(pair.B, handler, phase, null, pair.A);
            return;
        }
        bool toA = Wants(pair.A, handler);
        bool toB = Wants(pair.B, handler);
        if (!toA && !toB) return;
        if (phase != Phase.Exit) Refresh(pair, phase);
        if (toA) Notify(pair.A, handler, phase, pair.FromA, pair.B);
        if (toB) Notify(pair.B, handler, phase, pair.FromB, pair.A);
    }

    /// <summary>Reads normal, point and relative velocity into both sides' views.</summary>
    private static void Refresh(ContactPair pair, Phase phase)
    {
        var contact = TouchingContact(pair);
        if (contact is null) return;
        contact.GetWorldManifold(out var normal, out FixedArray2 points);
        int count = Math.Max(1, contact.Manifold.PointCount);
        var point = count == 2 ? (points[0] + points[1]) * 0.5f : points[0];
        // Aether's normal runs from its fixture A to B; the pair's A may be Aether's B.
        var fromAToB = contact.FixtureA.Tag == pair.A ? normal.ToNumerics() : -normal.ToNumerics();
        var relative = phase == Phase.Enter ? pair.ImpactVelocity : VelocityOfBRelativeToA(pair, contact);
        pair.FromA.Normal = -fromAToB;
        pair.FromB.Normal = fromAToB;
        pair.FromA.Point = pair.FromB.Point = point.ToNumerics();
        pair.FromA.RelativeVelocity = relative;
        pair.FromB.RelativeVelocity = -relative;
    }

    private static Contact? TouchingContact(ContactPair pair)
    {
        if (pair.Representative is { } known && Joins(known, pair)) return known;
        pair.Representative = null;
        var body = pair.A.FixtureBody;
        for (var edge = body?.ContactList; edge is not null; edge = edge.Next)
        {
            if (!Joins(edge.Contact, pair)) continue;
            pair.Representative = edge.Contact;
            break;
        }
        return pair.Representative;
    }

    private static bool Joins(Contact contact, ContactPair pair)
    {
        if (!contact.IsTouching || contact.FixtureA is null || contact.FixtureB is null) return false;
        var a = contact.FixtureA.Tag;
        var b = contact.FixtureB.Tag;
        return (a == pair.A && b == pair.B) || (a == pair.B && b == pair.A);
    }

    private static Vector2 VelocityOfBRelativeToA(ContactPair pair, Contact contact)
    {
        contact.GetWorldManifold(out _, out FixedArray2 points);
        var at = points[0];
        var bodyA = pair.A.FixtureBody;
        var bodyB = pair.B.FixtureBody;
        var va = bodyA is null ? AetherVector2.Zero : bodyA.GetLinearVelocityFromWorldPoint(ref at);
        var vb = bodyB is null ? AetherVector2.Zero : bodyB.GetLinearVelocityFromWorldPoint(ref at);
        return (vb - va).ToNumerics();
    }

    /// <summary>Whether the collider's object, or its body's object, has the handler.</summary>
    private static bool Wants(Collider2D collider, HookMask handler)
    {
        if (collider.IsDestroyed) return false;
        var gameObject = collider.GameObject;
        if ((gameObject.Hooks & handler) != 0) return true;
        var bodyObject = collider.AttachedRigidbody?.GameObject;
        return bodyObject is not null && bodyObject != gameObject && (bodyObject.Hooks & handler) != 0;
    }

    private static HookMask HandlerOf(Phase phase, bool trigger) => (trigger, phase) switch
    {
        (false, Phase.Enter) => HookMask.CollisionEnter,
        (false, Phase.Stay) => HookMask.CollisionStay,
        (false, Phase.Exit) => HookMask.CollisionExit,
        (true, Phase.Enter) => HookMask.TriggerEnter,
        (true, Phase.Stay) => HookMask.TriggerStay,
        _ => HookMask.TriggerExit,
    };

    private static void Notify(Collider2D own, HookMask handler, Phase phase, Collision2D? collision, Collider2D other)
    {
        var gameObject = own.GameObject;
        NotifyObject(gameObject, handler, phase, collision, other);
        var bodyObject = own.AttachedRigidbody?.GameObject;
        if (bodyObject is not null && bodyObject != gameObject) NotifyObject(bodyObject, handler, phase, collision, other);
    }

    // Handlers are told even when disabled, so one can re-enable itself in response; destroyed ones are not.
    private static void NotifyObject(GameObject gameObject, HookMask handler, Phase phase, Collision2D? collision, Collider2D other)
    {
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed || (component.Hooks & handler) == 0) continue;
            try
            {
                Invoke(component, phase, collision, other);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, component);
            }
        }
    }

    // The component's hooks say it has the handler, so it is called without a checked cast.
    private static void Invoke(Component component, Phase phase, Collision2D? collision, Collider2D other)
    {
        switch (phase)
        {
            case Phase.Enter when collision is not null: Unsafe.As<ICollisionEnter2DHandler>(component).OnCollisionEnter2D(collision); break;
            case Phase.Stay when collision is not null: Unsafe.As<ICollisionStay2DHandler>(component).OnCollisionStay2D(collision); break;
            case Phase.Exit when collision is not null: Unsafe.As<ICollisionExit2DHandler>(component).OnCollisionExit2D(collision); break;
            case Phase.Enter: Unsafe.As<ITriggerEnter2DHandler>(component).OnTriggerEnter2D(other); break;
            case Phase.Stay: Unsafe.As<ITriggerStay2DHandler>(component).OnTriggerStay2D(other); break;
            default: Unsafe.As<ITriggerExit2DHandler>(component).OnTriggerExit2D(other); break;
        }
    }
}
