using System.Numerics;
using Engine;
using Engine.Physics;

namespace Bobblenog;

/// <summary>
/// Fits a capsule across the gap between the jaw and the head: centred between them, turned with the
/// jaw, as long as the gap plus its own width. Changes below <see cref="Tolerance"/> are left alone,
/// since every rewrite rebuilds the shape in the physics world, and a shut mouth changes nothing.
/// </summary>
public static class MouthSpan
{
    public const float Tolerance = 0.05f;

    public static void Fit(Transform span, CapsuleCollider2D capsule, Vector3 up, Vector3 bottom, Quaternion rotation)
    {
        var middle = (up + bottom) * 0.5f;
        var at = span.Position;
        if (Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(middle.X, middle.Y)) > Tolerance || Quaternion.Dot(span.Rotation, rotation) < 1f - 1e-6f)
            span.SetPositionAndRotation(new Vector3(middle.X, middle.Y, 0f), rotation);
        float width = capsule.Size.X;
        float height = width + Vector2.Distance(new Vector2(up.X, up.Y), new Vector2(bottom.X, bottom.Y));
        if (MathF.Abs(height - capsule.Size.Y) > Tolerance) capsule.Size = new Vector2(width, height);
    }
}
