using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace Engine.Physics;

/// <summary>
/// A filled polygon. A convex outline of up to Aether's vertex limit is one shape; a concave or
/// longer outline is split into convex pieces. A self-crossing outline cannot be split and is refused.
/// </summary>
public sealed class PolygonCollider2D : PointListCollider2D
{
    public PolygonCollider2D() : base(new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.5f, 0.5f) }) { }

    private protected override (int needed, string shapeName) Requirement => (3, "a polygon");

    private protected override void CreateShapes(in ShapeFrame frame, Vector2[] localPoints, List<Shape> shapes)
    {
        var outline = Placed(frame, localPoints);
        if (!outline.IsSimple())
        {
            RejectShape("its outline crosses itself.");
            return;
        }
        outline.ForceCounterClockWise();
        if (outline.Count <= Settings.MaxPolygonVertices && outline.IsConvex())
        {
            shapes.Add(new PolygonShape(outline, 1f));
            return;
        }
        foreach (var piece in Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
            shapes.Add(new PolygonShape(piece, 1f));
    }
}
