using System.Numerics;

namespace Engine.Rendering;

/// <summary>A world pose as drawn: position, rotation and scale.</summary>
internal readonly record struct Pose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public static Pose Of(Transform transform) => new(transform.Position, transform.Rotation, transform.LossyScale);

    /// <summary>The pose a fraction <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/>, turning the short way.</summary>
    public static Pose Lerp(Pose from, Pose to, float t) => new(
        Vector3.Lerp(from.Position, to.Position, t),
        Quaternion.Slerp(from.Rotation, to.Rotation, t),
        Vector3.Lerp(from.Scale, to.Scale, t));

    public Matrix4x4 ToMatrix() =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
}
