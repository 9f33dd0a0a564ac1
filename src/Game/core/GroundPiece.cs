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
}
