using System.Numerics;
using Engine;
using Engine.Physics;

namespace Bobblenog;

/// <summary>
/// Fits a capsule, carried by the jaw, across the gap between the jaw and the head: centred between
/// them, turned with the jaw, as long as the gap plus its own width. The fit is worked out in the
/// jaw's own space, and changes below <see cref="Tolerance"/> are left alone: every rewrite rebuilds
/// the shape in the physics world, and a shut mouth changes nothing.
/// </summary>
public static class MouthSpan
{
    public const float Tolerance = 0.05f;

    public static void Fit(CapsuleCollider2D capsule, Vector3 up, Transform bottom)
    {
        var span = capsule.Transform;
        var gap = bottom.InverseTransformDirection(up - bottom.Position);
        var middle = new Vector3(gap.X * 0.5f, gap.Y * 0.5f, 0f);
        var local = span.LocalPosition;
        // Each write moves the shape in the physics world: the turn, which only ever changes once, is written apart.
        if (Vector2.Distance(new Vector2(local.X, local.Y), new Vector2(middle.X, middle.Y)) > Tolerance) span.LocalPosition = middle;
        if (span.LocalRotation != Quaternion.Identity) span.LocalRotation = Quaternion.Identity;
        float width = capsule.Size.X;
        float height = width + new Vector2(gap.X, gap.Y).Length();
        if (MathF.Abs(height - capsule.Size.Y) > Tolerance) capsule.Size = new Vector2(width, height);
    }
}
