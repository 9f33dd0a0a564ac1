/*
 * Gives the base collider one Aether circle, replaced rather than reshaped on each rebuild because
 * ReshapeInPlace is not overridden.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A circle about the collider's offset.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            // Does nothing while detached; attaching later builds from the stored radius.
            Rebuild();
        }
    }

    internal override void CreateShapes(in ShapeFrame frame, List<Shape> shapes)
    {
        float scaled = frame.Radius(radius);
        // Negated so NaN is rejected too; scaled <= 0 would let it through.
        if (!(scaled > 0))
        {
            RejectShape($"radius {radius} is not positive.");
            return;
        }
        shapes.Add(new CircleShape(scaled, 1f) { Position = frame.Point(Vector2.Zero) });
    }
}
