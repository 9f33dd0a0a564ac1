using System.Numerics;
using Engine.Hosting;

namespace Engine.Rendering;

/// <summary>
/// The one place where the game's axes meet the GPU's. The game works left-handed: X right, Y up,
/// Z away from the viewer, and a camera with identity rotation looks along +Z. The GPU side is
/// right-handed with cameras looking along −Z, so every position and direction crosses over
/// through a mirror of Z. A mirror reverses the winding of triangles, so meshes reverse their
/// index order when they are uploaded (see <see cref="Mesh"/>).
/// </summary>
internal static class RenderSpace
{
    private static readonly Matrix4x4 mirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 ToGpu(Vector3 game) => new(game.X, game.Y, -game.Z);

    /// <summary>
    /// A game-space local-to-world matrix (System.Numerics, row vectors) as the matrix the GPU side
    /// takes: mirrored into its axes and transposed into its column-vector layout.
    /// </summary>
    public static Matrix4x4 ToGpuModelMatrix(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * mirrorZ);

    /// <summary>The camera's eye, a point it looks at and its up direction, in the GPU's axes.</summary>
    public static (Vector3 position, Vector3 target, Vector3 up) ToGpuEye(Camera camera)
    {
        var pose = camera.DrawPose(FrameLoop.PhysicsInterpolation);
        var forward = Vector3.Transform(Vector3.UnitZ, pose.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, pose.Rotation);
        return (ToGpu(pose.Position), ToGpu(pose.Position + forward), ToGpu(up));
    }

    public static Raylib_cs.Camera3D ToGpuCamera(Camera camera)
    {
        var (position, target, up) = ToGpuEye(camera);
        return new Raylib_cs.Camera3D
        {
            Position = position,
            Target = target,
            Up = up,
            FovY = camera.FieldOfView,
            Projection = Raylib_cs.CameraProjection.Perspective,
        };
    }

    /// <summary>Triangle indices in the order that keeps them facing outwards once mirrored (two corners swapped).</summary>
    public static void ToGpuWinding(ReadOnlySpan<int> indices, Span<ushort> gpuIndices)
    {
        for (int i = 0; i < indices.Length; i += 3)
        {
            gpuIndices[i] = (ushort)indices[i];
            gpuIndices[i + 1] = (ushort)indices[i + 2];
            gpuIndices[i + 2] = (ushort)indices[i + 1];
        }
    }
}
