using System.Numerics;
using Engine;

namespace Bobblenog;

/// <summary>A solid part of a course, in the course's own coordinates.</summary>
public sealed class GroundPiece
{
    public GroundShape shape = GroundShape.Chain;
    public Vector2[] points = Array.Empty<Vector2>();

    /// <summary>How deep a chain's strip reaches below its surface line.</summary>
    public float thickness = 6f;
    /// <summary>A colour of its own; without one the piece wears the current location's ground (a chain) or rock (an outline).</summary>
    public Color? color;
    public float friction = 0.8f;

    /// <summary>
    /// The least and greatest X of the points and the greatest Y (the piece has points). Worked out in a
    /// loop: generic sequence code over vectors would be compiled on the first course's build.
    /// </summary>
    public (float Left, float Right, float Top) Bounds()
    {
        var first = points[0];
        float left = first.X, right = first.X, top = first.Y;
        foreach (var p in points)
        {
            if (p.X < left) left = p.X;
            if (p.X > right) right = p.X;
            if (p.Y > top) top = p.Y;
        }
        return (left, right, top);
    }
}
