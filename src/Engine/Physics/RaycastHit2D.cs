using System.Numerics;

namespace Engine.Physics;

/// <summary>What a cast met; the default value is a miss, and the hit converts to false then.</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
    }

    public Collider2D? Collider { get; }
    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>Where the cast touched the collider's surface (the start point when it began inside).</summary>
    public Vector2 Point { get; }

    /// <summary>The surface normal there; a cast that began inside reports the reverse of its direction.</summary>
    public Vector2 Normal { get; }

    /// <summary>How far along the cast the hit lies.</summary>
    public float Distance { get; }

    /// <summary><see cref="Distance"/> as a fraction of the cast's length; 0 when it began inside.</summary>
    public float Fraction { get; }

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;
}
