using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A chain of edges through the points, optionally closed into a loop. Bodies slide over its joins
/// without catching on them, which makes it the shape for long ground lines.
/// </summary>
public sealed class ChainCollider2D : PointListCollider2D
{
    private bool loop;

    public ChainCollider2D() : base(new[] { new Vector2(-0.5f, 0f), new Vector2(0.5f, 0f) }) { }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            Rebuild();
        }
    }

    private protected override (int needed, string shapeName) Requirement => loop ? (3, "a loop") : (2, "a chain");

    private protected override void CreateShapes(in ShapeFrame frame, Vector2[] localPoints, List<Shape> shapes) =>
        shapes.Add(new ChainShape(Placed(frame, localPoints), loop));
}
