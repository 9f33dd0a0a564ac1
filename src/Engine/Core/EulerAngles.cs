using System.Numerics;
using System.Runtime.Intrinsics;

namespace Engine;

/// <summary>
/// Euler angles in degrees, applied Z first, then X, then Y, and read back in [0, 360).
/// </summary>
public static class EulerAngles
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    // A turn in the XY plane alone (the common case in this 2D world) needs one sine and cosine, not three.
    public static Quaternion ToQuaternion(Vector3 degrees) =>
        degrees.X == 0f && degrees.Y == 0f
            ? AroundZ(degrees.Z)
            : Quaternion.CreateFromYawPitchRoll(degrees.Y * DegToRad, degrees.X * DegToRad, degrees.Z * DegToRad);

    /// <summary>
    /// Compiles on a worker thread the vectorised sine and cosine that a turn about several axes uses once
    /// it is recompiled hot: they come with no precompiled code for the machine, and compiling them takes
    /// several milliseconds, which the game's thread would otherwise spend mid-race (at a camera's tilt, a
    /// store's preview). Call once at start-up. A small angle and a huge one: the huge one takes the slower
    /// path, which is compiled apart.
    /// </summary>
    public static void CompileAhead() => Task.Run(static () => _ = Vector128.SinCos(Vector128.Create(0.5f, 1e6f, 0f, 0f)));

    public static Quaternion AroundZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * DegToRad);

    public static Vector3 FromQuaternion(Quaternion q)
    {
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch, yaw, roll;
        if (MathF.Abs(sinPitch) >= 0.99999f)
        {
            // Looking straight up or down: yaw and roll share one axis, so put it all in yaw.
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap360(pitch * RadToDeg), Wrap360(yaw * RadToDeg), Wrap360(roll * RadToDeg));
    }

    /// <summary>An angle in [0, 360).</summary>
    public static float Wrap360(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped < 0) wrapped += 360f;
        return wrapped >= 359.9999f ? 0f : wrapped;
    }

    /// <summary>An angle in (-180, 180].</summary>
    public static float Wrap180(float degrees)
    {
        float wrapped = Wrap360(degrees);
        return wrapped > 180f ? wrapped - 360f : wrapped;
    }
}
