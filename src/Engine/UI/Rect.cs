/*
 * Holds one corner and a size, from which the opposite corner, centre and containment are computed
 * on each use.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>An axis-aligned rectangle in canvas units (origin bottom-left, Y up).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    /// <summary>
    /// All four edges count as inside, so touching rectangles share their border points.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    /// <summary>
    /// The corners are not sorted: min.X 5 with max.X 3 gives Width -2, and Contains is then false
    /// everywhere.
    /// </summary>
    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}
