/*
 * Builds a single Aether shape from the base class's points: a plain edge for two, a chain for
 * more, each point placed through the shape frame.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine.Physics;

/// <summary>An open line through the points, collided with from either side.</summary>
public sealed class EdgeCollider2D : PointListCollider2D
{
    public EdgeCollider2D() : base(new[] { new Vector2(-0.5f, 0f), new Vector2(0.5f, 0f) }) { }

    private protected override (int needed, string shapeName) Requirement => (2, "an edge");

    private protected override void CreateShapes(in ShapeFrame frame, Vector2[] localPoints, List<Shape> shapes)
    {
        // False leaves the chain open: three points give two segments.
        if (localPoints.Length == 2) shapes.Add(new EdgeShape(frame.Point(localPoints[0]), frame.Point(localPoints[1])));
        else shapes.Add(new ChainShape(Placed(frame, localPoints), false));
    }
}
