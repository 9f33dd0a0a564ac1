using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Engine.Physics;

/// <summary>An open line through the points, collided with from either side.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] points = { new(-0.5f, 0f), new(0.5f, 0f) };

    /// <summary>The line in local space; assign a new array to change it (the collider keeps its own copy).</summary>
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
        if (points.Length < 2)
        {
            RejectShape($"an edge needs at least 2 points, not {points.Length}.");
            return;
        }
        if (points.Length == 2)
        {
            shapes.Add(new EdgeShape(frame.Point(points[0]), frame.Point(points[1])));
            return;
        }
        var line = new Vertices(points.Length);
        foreach (var point in points) line.Add(frame.Point(point));
        shapes.Add(new ChainShape(line, false));
    }
}
