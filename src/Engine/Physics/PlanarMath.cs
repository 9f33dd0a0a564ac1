using System.Numerics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// Moves between the engine's 3D transforms and the 2D world plane (X forward, Y up, turning about Z),
/// and between System.Numerics and Aether vectors.
/// </summary>
internal static class PlanarMath
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    public static AetherVector2 ToAether(this Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToNumerics(this AetherVector2 v) => new(v.X, v.Y);

    /// <summary>
    /// The turn about Z in radians. Rotations apply Z first, so this is the Z Euler angle and the
    /// tilt about X and Y stays out of the plane.
    /// </summary>
    public static float Roll(Quaternion q) =>
        MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));

    public static void PoseOf(Transform transform, out Vector2 position, out float angle)
    {
        var p = transform.Position;
        position = new Vector2(p.X, p.Y);
        angle = Roll(transform.Rotation);
    }

    public static Vector2 Rotate(Vector2 v, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return Rotate(v, sin, cos);
    }

    /// <summary>Turns by the angle whose sine and cosine are given, for many points turned alike.</summary>
    public static Vector2 Rotate(Vector2 v, float sin, float cos) => new(cos * v.X - sin * v.Y, sin * v.X + cos * v.Y);
}
