using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Engine.Physics;

/// <summary>
/// The contact state of two colliders, however many Aether contacts join their shapes (a capsule's
/// three, a chain's edges). Pooled by the tracker so a steady world allocates nothing.
/// </summary>
internal sealed class ContactPair
{
    public Collider2D A { get; private set; } = null!;
    public Collider2D B { get; private set; } = null!;
    public long Key { get; private set; }
    public bool IsTrigger { get; private set; }

    /// <summary>Touching Aether contacts between the two; the pair ends when it reaches zero at a delivery.</summary>
    public int TouchCount { get; set; }

    public bool Entered { get; set; }
    public bool Finished { get; set; }

    /// <summary>A touching contact to read the manifold from; checked before use, as Aether pools contacts.</summary>
    public Contact? Representative { get; set; }

    /// <summary>B's velocity minus A's when the pair began touching, before the solver acted.</summary>
    public Vector2 ImpactVelocity { get; set; }

    /// <summary>A's view (its handlers get it); kept with the pooled pair and refilled for each pair.</summary>
    public Collision2D FromA { get; } = new();

    public Collision2D FromB { get; } = new();

    public void Begin(Collider2D a, Collider2D b, long key, bool isTrigger)
    {
        A = a;
        B = b;
        Key = key;
        IsTrigger = isTrigger;
        TouchCount = 0;
        Entered = false;
        Finished = false;
        Representative = null;
        ImpactVelocity = Vector2.Zero;
        FromA.OtherCollider = a;
        FromA.Collider = b;
        FromB.OtherCollider = b;
        FromB.Collider = a;
    }

    public void Clear()
    {
        A = null!;
        B = null!;
        Representative = null;
        FromA.OtherCollider = FromA.Collider = null!;
        FromB.OtherCollider = FromB.Collider = null!;
    }
}
