using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Engine.Physics;

/// <summary>
/// A stadium: a box with a circle at each end, the ends lying along <see cref="Direction"/>. Aether
/// has no capsule, so it is three shapes of one collider (contacts still count once per pair).
/// A capsule that is resized every step (one bridging a gap between two bodies) keeps its shapes
/// and has them moved in place, so its contacts survive and nothing is rebuilt.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private readonly Vertices boxCorners = new(4);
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
        if (!Measure(frame, out float radius, out float halfSpan))
        {
            RejectShape($"size {size} is not positive.");
            return;
        }
        shapes.Add(new CircleShape(radius, 1f) { Position = EndCentre(frame, halfSpan) });
        if (halfSpan <= 0) return;
        shapes.Add(new CircleShape(radius, 1f) { Position = EndCentre(frame, -halfSpan) });
        shapes.Add(new PolygonShape(Box(frame, radius, halfSpan), 1f));
    }

    internal override bool ReshapeInPlace(in ShapeFrame frame, IReadOnlyList<Fixture> fixtures)
    {
        if (!Measure(frame, out float radius, out float halfSpan) || fixtures.Count != (halfSpan > 0 ? 3 : 1)) return false;
        var near = (CircleShape)fixtures[0].Shape;
        near.Radius = radius;
        near.Position = EndCentre(frame, halfSpan);
        if (halfSpan <= 0) return true;
        var far = (CircleShape)fixtures[1].Shape;
        far.Radius = radius;
        far.Position = EndCentre(frame, -halfSpan);
        MoveCorners((PolygonShape)fixtures[2].Shape, Box(frame, radius, halfSpan));
        return true;
    }

    // Aether's vertex setter copies, re-wraps and allocates; a box keeps its four corners, so they and
    // their edge normals are rewritten where they are, and the mass data recomputed from them.
    private static void MoveCorners(PolygonShape box, Vertices corners)
    {
        var vertices = box.Vertices;
        var normals = box.Normals;
        for (int i = 0; i < corners.Count; i++) vertices[i] = corners[i];
        for (int i = 0; i < corners.Count; i++)
        {
            var edge = corners[(i + 1) % corners.Count] - corners[i];
            var normal = new nkast.Aether.Physics2D.Common.Vector2(edge.Y, -edge.X);
            normal.Normalize();
            normals[i] = normal;
        }
        box.Density = box.Density;
    }

    /// <summary>The end circles' radius and the half distance between their centres; false when the size is not positive.</summary>
    private bool Measure(in ShapeFrame frame, out float radius, out float halfSpan)
    {
        var scaled = size * frame.SizeScale;
        bool vertical = direction == CapsuleDirection2D.Vertical;
        radius = (vertical ? scaled.X : scaled.Y) / 2;
        halfSpan = MathF.Max(0f, (vertical ? scaled.Y : scaled.X) / 2 - radius);
        return scaled.X > 0 && scaled.Y > 0;
    }

    private Vector2 Axis => direction == CapsuleDirection2D.Vertical ? Vector2.UnitY : Vector2.UnitX;
    private Vector2 Across => direction == CapsuleDirection2D.Vertical ? Vector2.UnitX : Vector2.UnitY;

    private nkast.Aether.Physics2D.Common.Vector2 EndCentre(in ShapeFrame frame, float alongAxis) => frame.ScaledPoint(Axis * alongAxis);

    // The same corner list serves every rebuild: the polygon copies what it is given.
    private Vertices Box(in ShapeFrame frame, float radius, float halfSpan)
    {
        var axis = Axis;
        var across = Across;
        boxCorners.Clear();
        boxCorners.Add(frame.ScaledPoint(-axis * halfSpan - across * radius));
        boxCorners.Add(frame.ScaledPoint(-axis * halfSpan + across * radius));
        boxCorners.Add(frame.ScaledPoint(axis * halfSpan + across * radius));
        boxCorners.Add(frame.ScaledPoint(axis * halfSpan - across * radius));
        boxCorners.ForceCounterClockWise();
        return boxCorners;
    }
}
