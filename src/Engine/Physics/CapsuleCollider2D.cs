using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Engine.Physics;

/// <summary>
/// A stadium: a box with a circle at each end, the ends lying along <see cref="Direction"/>. Aether
/// has no capsule, so it is three shapes of one collider (contacts still count once per pair).
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 size = new(0.5f, 1f);
    private CapsuleDirection2D direction = CapsuleDirection2D.Vertical;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            Rebuild();
        }
    }

    public CapsuleDirection2D Direction
    {
        get => direction;
        set
        {
            direction = value;
            Rebuild();
        }
    }

    internal override void CreateShapes(in ShapeFrame frame, List<Shape> shapes)
    {
        var scaled = size * frame.SizeScale;
        if (!(scaled.X > 0 && scaled.Y > 0))
        {
            RejectShape($"size {size} is not positive.");
            return;
        }
        bool vertical = direction == CapsuleDirection2D.Vertical;
        float radius = (vertical ? scaled.X : scaled.Y) / 2;
        float halfSpan = MathF.Max(0f, (vertical ? scaled.Y : scaled.X) / 2 - radius);
        var axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        var across = vertical ? Vector2.UnitX : Vector2.UnitY;

        shapes.Add(new CircleShape(radius, 1f) { Position = frame.ScaledPoint(axis * halfSpan) });
        if (halfSpan <= 0) return;
        shapes.Add(new CircleShape(radius, 1f) { Position = frame.ScaledPoint(-axis * halfSpan) });
        var box = new Vertices(4)
        {
            frame.ScaledPoint(-axis * halfSpan - across * radius),
            frame.ScaledPoint(-axis * halfSpan + across * radius),
            frame.ScaledPoint(axis * halfSpan + across * radius),
            frame.ScaledPoint(axis * halfSpan - across * radius),
        };
        box.ForceCounterClockWise();
        shapes.Add(new PolygonShape(box, 1f));
    }
}
