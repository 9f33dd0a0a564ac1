using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ViewVolumeTests
{
    public ViewVolumeTests()
    {
        EngineState.ResetAll();
        Screen.SetSize(540, 960);
    }

    private static Camera MakeCamera()
    {
        var holder = new GameObject("camera");
        // Turned and tilted, so that no axis of the view lines up with the world's.
        var rotation = Quaternion.CreateFromYawPitchRoll(0.4f, -0.3f, 0.1f);
        holder.Transform.SetPositionAndRotation(new Vector3(3, 5, -20), rotation);
        var camera = holder.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.NearClip = 0.5f;
        camera.FarClip = 80f;
        return camera;
    }

    private static ViewVolume ViewOf(Camera camera) =>
        new(Pose.Of(camera.Transform), camera.FieldOfView, Camera.Aspect, camera.NearClip, camera.FarClip);

    [Fact]
    public void APointMeetsTheViewExactlyWhereTheCameraProjectsItOnScreen()
    {
        var camera = MakeCamera();
        var view = ViewOf(camera);
        var random = new Random(5);
        int inside = 0;
        for (int i = 0; i < 4000; i++)
        {
            var point = new Vector3(random.NextSingle() * 160 - 80, random.NextSingle() * 160 - 80, random.NextSingle() * 160 - 80);
            var at = camera.WorldToViewportPoint(point);
            // Points right on an edge may fall either way.
            float margin = MathF.Min(MathF.Min(MathF.Abs(at.X), MathF.Abs(at.X - 1)), MathF.Min(MathF.Abs(at.Y), MathF.Abs(at.Y - 1)));
            if (margin < 1e-3f || MathF.Abs(at.Z - camera.NearClip) < 1e-3f || MathF.Abs(at.Z - camera.FarClip) < 1e-3f) continue;
            bool seen = at.Z > camera.NearClip && at.Z < camera.FarClip && at.X > 0 && at.X < 1 && at.Y > 0 && at.Y < 1;
            Assert.True(seen == view.Meets(point, 0f), $"{point}: on screen at {at}, judged {view.Meets(point, 0f)}");
            if (seen) inside++;
        }
        Assert.True(inside > 50, $"only {inside} points fell in view");
    }

    [Theory]
    // Just past the right edge of the view, the near plane and the far plane, by 1 unit.
    [InlineData(1f, 0f, 1.05f, true)]
    [InlineData(1f, 0f, 0.95f, false)]
    [InlineData(0f, -1f, 1.05f, true)]
    [InlineData(0f, -1f, 0.95f, false)]
    [InlineData(0f, 1f, 1.05f, true)]
    [InlineData(0f, 1f, 0.95f, false)]
    public void ASphereOutsideMeetsTheViewOnceItReachesOverTheEdge(float side, float depthSide, float radius, bool meets)
    {
        var camera = MakeCamera();
        var view = ViewOf(camera);
        float depth = 30f;
        float halfWidth = depth * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * Camera.Aspect;
        // In the camera's own axes: beyond the right side plane (its distance from the plane is 1), or a unit beyond the near or far plane.
        var local = side != 0
            ? new Vector3(halfWidth, 0, depth) + Vector3.Normalize(new Vector3(1, 0, -halfWidth / depth))
            : new Vector3(0, 0, depthSide < 0 ? camera.NearClip - 1f : camera.FarClip + 1f);
        var world = camera.Transform.Position + Vector3.Transform(local, camera.Transform.Rotation);
        Assert.Equal(meets, view.Meets(world, radius));
    }

    [Fact]
    public void AMeshIsJudgedByItsBoundsWherePlacedAndScaled()
    {
        var camera = MakeCamera();
        var view = ViewOf(camera);
        // A flat strip 2 units long along X, its centre 40 units to the side of where the camera looks.
        var mesh = new Mesh([new(-1, 0, 0), new(1, 0, 0), new(1, 0.1f, 0)], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 2]);
        var ahead = camera.Transform.Position + Vector3.Transform(new Vector3(0, 0, 30), camera.Transform.Rotation);
        var aside = camera.Transform.Position + Vector3.Transform(new Vector3(40, 0, 30), camera.Transform.Rotation);

        Assert.True(view.Meets(mesh, Matrix4x4.CreateTranslation(ahead)));
        Assert.False(view.Meets(mesh, Matrix4x4.CreateTranslation(aside)));
        // Stretched 40 times, it reaches back into view.
        Assert.True(view.Meets(mesh, Matrix4x4.CreateScale(40f) * Matrix4x4.CreateTranslation(aside)));
    }
}
