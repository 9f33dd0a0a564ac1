/*
 * Turns a size and an edge radius into one four-cornered polygon: the setters store a value and
 * call Rebuild, and CreateShapes reads both fields.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Engine.Physics;

/// <summary>A rectangle centred on the collider's offset; an edge radius rounds it outwards.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;
    private float edgeRadius;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            Rebuild();
        }
    }

    public float EdgeRadius
    {
        get => edgeRadius;
        set
        {
            edgeRadius = value;
            Rebuild();
        }
    }

    internal override void CreateShapes(in ShapeFrame frame, List<Shape> shapes)
    {
        // Negated so that a NaN side, which fails both comparisons, is rejected like zero or a
        // negative one.
        if (!(size.X > 0 && size.Y > 0))
        {
            RejectShape($"size {size} is not positive.");
            return;
        }
        // Size (2, 1) gives corners from (-1, -0.5) to (1, 0.5) before the frame maps them.
        var shape = new PolygonShape(Rectangle(frame, Vector2.Zero, size / 2), 1f);
        // At zero or below, the polygon keeps the radius it was constructed with.
        if (edgeRadius > 0) shape.Radius = frame.Radius(edgeRadius);
        shapes.Add(shape);
    }

    /// <summary>The four corners of a rectangle in body space, counter-clockwise whatever the mirroring.</summary>
    internal static Vertices Rectangle(in ShapeFrame frame, Vector2 centre, Vector2 half)
    {
        var corners = new Vertices(4)
        {
            frame.Point(centre + new Vector2(-half.X, -half.Y)),
            frame.Point(centre + new Vector2(half.X, -half.Y)),
            frame.Point(centre + new Vector2(half.X, half.Y)),
            frame.Point(centre + new Vector2(-half.X, half.Y)),
        };
        // Mirroring one axis turns the order above clockwise, so winding is settled after mapping.
        corners.ForceCounterClockWise();
        return corners;
    }
}
