using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// One side's view of a touching pair. The world keeps one per side of each pair and refreshes it
/// before every delivery, so a handler that wants the values later copies them.
/// </summary>
public sealed class Collision2D
{
    internal Collision2D() { }

    /// <summary>The other collider.</summary>
    public Collider2D Collider { get; internal set; } = null!;

    /// <summary>The collider whose handlers are being told.</summary>
    public Collider2D OtherCollider { get; internal set; } = null!;

    /// <summary>The other collider's body (null when it has a static body of its own).</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>
    /// The other side's velocity minus this side's at the contact point; on enter it is taken before
    /// the step resolved the impact, so its size measures how hard the hit was.
    /// </summary>
    public Vector2 RelativeVelocity { get; internal set; }

    /// <summary>Unit normal of the contact, pointing from the other collider towards this one.</summary>
    public Vector2 Normal { get; internal set; }

    /// <summary>The contact point in the world plane (the middle of the manifold's points).</summary>
    public Vector2 Point { get; internal set; }
}
