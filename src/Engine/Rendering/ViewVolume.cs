using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// What a perspective camera sees from the pose it draws from, between its clip planes: a mesh whose
/// bounding sphere lies wholly outside it is left out of the frame rather than sent to the GPU,
/// which on a software renderer still transforms and clips every one of its triangles.
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Vector3 eye;
    private readonly Quaternion toView;
    private readonly float near;
    private readonly float far;
    private readonly float tanX;
    private readonly float tanY;
    // Turns a point's offset from a side plane, measured along the view's x or y, into its distance.
    private readonly float sideScaleX;
    private readonly float sideScaleY;

    public ViewVolume(Pose pose, float verticalFieldOfView, float aspect, float nearClip, float farClip)
    {
        eye = pose.Position;
        toView = Quaternion.Conjugate(pose.Rotation);
        near = nearClip;
        far = farClip;
        tanY = MathF.Tan(verticalFieldOfView * (MathF.PI / 360f));
        tanX = tanY * aspect;
        sideScaleX = 1f / MathF.Sqrt(1f + tanX * tanX);
        sideScaleY = 1f / MathF.Sqrt(1f + tanY * tanY);
    }

    /// <summary>Whether the sphere may show: false only when it lies wholly beyond one of the six planes.</summary>
    public bool Meets(Vector3 centre, float radius)
    {
        var local = Vector3.Transform(centre - eye, toView);
        if (local.Z + radius < near || local.Z - radius > far) return false;
        if ((MathF.Abs(local.X) - local.Z * tanX) * sideScaleX > radius) return false;
        return (MathF.Abs(local.Y) - local.Z * tanY) * sideScaleY <= radius;
    }

    /// <summary>Whether a mesh drawn with the given game-space local-to-world matrix may show.</summary>
    public bool Meets(Mesh mesh, in Matrix4x4 localToWorld)
    {
        var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, localToWorld);
        float scale = MathF.Sqrt(MathF.Max(
            new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).LengthSquared(),
            MathF.Max(new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).LengthSquared(),
                new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).LengthSquared())));
        return Meets(centre, (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f * scale);
    }
}
