using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Engine.Physics;

/// <summary>A collider shaped by a list of points in local space: a line, a chain or an outline.</summary>
public abstract class PointListCollider2D : Collider2D
{
    private Vector2[] points;

    private protected PointListCollider2D(Vector2[] initialPoints) => points = initialPoints;

    /// <summary>The points in local space; assign a new array to change them (the collider keeps its own copy).</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set
        {
            points = (Vector2[])value.Clone();
            Rebuild();
        }
    }

    /// <summary>The fewest points that make the shape, and what the shape is called when there are too few.</summary>
    private protected abstract (int needed, string shapeName) Requirement { get; }

    internal sealed override void CreateShapes(in ShapeFrame frame, List<Shape> shapes)
    {
        var (needed, shapeName) = Requirement;
        if (points.Length < needed)
        {
            RejectShape($"{shapeName} needs at least {needed} points, not {points.Length}.");
            return;
        }
        CreateShapes(frame, points, shapes);
    }

    private protected abstract void CreateShapes(in ShapeFrame frame, Vector2[] localPoints, List<Shape> shapes);

    /// <summary>The points placed on the body, in order.</summary>
    private protected static Vertices Placed(in ShapeFrame frame, Vector2[] localPoints)
    {
        var placed = new Vertices(localPoints.Length);
        foreach (var point in localPoints) placed.Add(frame.Point(point));
        return placed;
    }
}
