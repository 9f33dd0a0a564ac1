using System.Numerics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// Where a collider's local space sits in its body's space: the collider object's pose relative to
/// the body, its scale, and the collider's offset. Shapes are built through it, so a child collider
/// or a scaled object lands where it is drawn.
/// </summary>
internal readonly struct ShapeFrame
{
    private readonly Vector2 position;
    // The turn's sine and cosine, taken once: a shape is built through many points.
    private readonly float sin;
    private readonly float cos;
    private readonly Vector2 scale;
    private readonly Vector2 offset;

    public ShapeFrame(Vector2 position, float angle, Vector2 scale, Vector2 offset)
    {
        this.position = position;
        (sin, cos) = MathF.SinCos(angle);
        this.scale = scale;
        this.offset = offset;
    }

    /// <summary>The absolute scale, for sizes (a mirrored object keeps positive sizes).</summary>
    public Vector2 SizeScale => Vector2.Abs(scale);

    /// <summary>A point of the collider's local space (before scale) in body space.</summary>
    public AetherVector2 Point(Vector2 local) => ToBody((offset + local) * scale);

    /// <summary>A point already scaled, measured from the collider's scaled offset.</summary>
    public AetherVector2 ScaledPoint(Vector2 scaledLocal) => ToBody(offset * scale + scaledLocal);

    /// <summary>A radius under the larger of the two scales, as a circle cannot stretch.</summary>
    public float Radius(float radius) => radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));

    private AetherVector2 ToBody(Vector2 scaled) => (position + PlanarMath.Rotate(scaled, sin, cos)).ToAether();
}
