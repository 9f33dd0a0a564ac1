using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Engine.Physics;

/// <summary>
/// A chain of edges through the points, optionally closed into a loop. Bodies slide over its joins
/// without catching on them, which makes it the shape for long ground lines.
/// </summary>
public sealed class ChainCollider2D : Collider2D
{
    private Vector2[] points = { new(-0.5f, 0f), new(0.5f, 0f) };
    private bool loop;

    /// <summary>The chain in local space; assign a new array to change it (the collider keeps its own copy).</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set
        {
            points = (Vector2[])value.Clone();
            Rebuild();
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            Rebuild();
        }
    }

    internal override void CreateShapes(in ShapeFrame frame, List<Shape> shapes)
    {
        int needed = loop ? 3 : 2;
        if (points.Length < needed)
        {
            RejectShape($"a {(loop ? "loop" : "chain")} needs at least {needed} points, not {points.Length}.");
            return;
        }
        var chain = new Vertices(points.Length);
        foreach (var point in points) chain.Add(frame.Point(point));
        shapes.Add(new ChainShape(chain, loop));
    }
}
