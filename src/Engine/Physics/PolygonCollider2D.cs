using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace Engine.Physics;

/// <summary>
/// A filled polygon. A convex outline of up to Aether's vertex limit is one shape; a concave or
/// longer outline is split into convex pieces. A self-crossing outline cannot be split and is refused.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    /// <summary>The outline in local space; assign a new array to change it (the collider keeps its own copy).</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set
        {
            points = (Vector2[])value.Clone();
            Rebuild();
        }
    }

    internal override void CreateShapes(in ShapeFrame frame, List<Shape> shapes)
    {
        if (points.Length < 3)
        {
            RejectShape($"a polygon needs at least 3 points, not {points.Length}.");
            return;
        }
        var outline = new Vertices(points.Length);
        foreach (var point in points) outline.Add(frame.Point(point));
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
