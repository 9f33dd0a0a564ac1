/*
 * Checks that camera projection, screen rays and the matrices handed to the GPU agree with one
 * another, and which camera counts as the main one. The constructor resets the engine's shared
 * state and fixes a 540 by 960 screen, so expected values rest on a centre of (270, 480) and an
 * aspect of 0.5625. Tests place a camera through MakeCamera, project points whose positions follow
 * from simple geometry, and compare the results within a tolerance.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before each one; without the reset,
    /// a camera left by an earlier test could still be Camera.Main.
    /// </summary>
    public CameraTests()
    {
        EngineState.ResetAll();
        Screen.SetSize(540, 960);
    }

    /// <summary>
    /// The field of view is vertical and in degrees. The clip planes keep their defaults, so tests
    /// read them from the camera instead of assuming values.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Quaternion rotation, float fieldOfView = 60)
    {
        var holder = new GameObject("camera");
        holder.Transform.SetPositionAndRotation(position, rotation);
        var camera = holder.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    [Fact]
    public void ACameraDrawingIntoATextureIsNeverTheScreensCameraAndTheTextureIsFoundByName()
    {
        var picture = MakeCamera(Vector3.Zero, Quaternion.Identity);
        picture.TargetTexture = new RenderTexture("preview", 64, 64);
        Assert.Null(Camera.Main);
        // Made second on purpose: Main has to pass over the earlier camera because of its target
        // texture, not because of its order.
        var screen = MakeCamera(Vector3.Zero, Quaternion.Identity);
        Assert.Same(screen, Camera.Main);
        Assert.Same(picture.TargetTexture, RenderTexture.Find("preview"));
        Assert.False(picture.TargetTexture.IsDrawn);

        // A texture made under a name already taken replaces it; a reset forgets them all.
        var replacement = new RenderTexture("preview", 32, 32);
        Assert.Same(replacement, RenderTexture.Find("preview"));
        EngineState.ResetAll();
        Assert.Null(RenderTexture.Find("preview"));
    }

    [Fact]
    public void CourseSeenFromTheFrontHasXRightAndYUp()
    {
        var camera = MakeCamera(new Vector3(0, 0, -10), Quaternion.Identity);

        // Z carries the depth in world units along the view: the camera stands at -10, so the
        // origin is 10 away.
        AssertNear(new Vector3(270, 480, 10), camera.WorldToScreenPoint(Vector3.Zero));
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 0));
        var up = camera.WorldToScreenPoint(new Vector3(0, 1, 0));
        Assert.True(right.X > 270 && MathF.Abs(right.Y - 480) < 1e-3f);
        Assert.True(up.Y > 480 && MathF.Abs(up.X - 270) < 1e-3f);
        // The top edge of a 60° view at depth 10 is 10·tan 30° above the centre.
        AssertNear(new Vector3(0.5f, 1, 10), camera.WorldToViewportPoint(new Vector3(0, 10 * MathF.Tan(MathF.PI / 6), 0)));
        // The half width is the half height times the aspect: 5.774 · 0.5625 ≈ 3.248 units at
        // depth 10.
        AssertNear(new Vector3(1, 0.5f, 10), camera.WorldToViewportPoint(new Vector3(10 * MathF.Tan(MathF.PI / 6) * 540f / 960f, 0, 0)));
    }

    [Fact]
    public void ATurnedCameraProjectsWhatItFacesToTheCentre()
    {
        // Turned a quarter about Y, the camera looks along +X; +Z (away from the course's viewer) is then on its left.
        var camera = MakeCamera(new Vector3(1, 2, 3), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));

        AssertNear(new Vector3(0.5f, 0.5f, 5), camera.WorldToViewportPoint(new Vector3(6, 2, 3)));
        Assert.True(camera.WorldToViewportPoint(new Vector3(6, 2, 4)).X < 0.5f);
        // This point is 5 units behind the camera, which shows as a negative depth.
        Assert.True(camera.WorldToViewportPoint(new Vector3(-4, 2, 3)).Z < 0);
    }

    [Fact]
    public void ScreenPointRaysPassThroughWhatProjectsThere()
    {
        var camera = MakeCamera(new Vector3(3, 4, -12), Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f), 45);
        var pixel = new Vector2(100, 700);

        var ray = camera.ScreenPointToRay(pixel);
        var hit = camera.WorldToScreenPoint(ray.GetPoint(7.5f));

        // The expected Z is the result's own, so only X and Y are tested; 7.5 is an arbitrary
        // distance along the ray.
        AssertNear(new Vector3(pixel, hit.Z), hit, 1e-2f);
        Assert.Equal(camera.NearClip, camera.WorldToViewportPoint(ray.Origin).Z, 4);
    }

    [Fact]
    public void TheGpuViewDrawsWhatTheCameraProjects()
    {
        var camera = MakeCamera(new Vector3(2, 3, -9), Quaternion.CreateFromYawPitchRoll(-0.2f, 0.15f, 0.05f), 50);
        var (eye, target, up) = RenderSpace.ToGpuEye(camera);
        // System.Numerics builds right-handed views looking along −Z, as the GPU side does.
        var view = Matrix4x4.CreateLookAt(eye, target, up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(camera.FieldOfView * MathF.PI / 180, Camera.Aspect, camera.NearClip, camera.FarClip);
        var model = Matrix4x4.CreateFromYawPitchRoll(0.4f, 0.1f, -0.3f) * Matrix4x4.CreateTranslation(1, -1, 0.5f);
        // Transposed into the row-vector layout of System.Numerics, because OnScreen multiplies
        // model, view and projection in that order.
        var gpuModel = Matrix4x4.Transpose(RenderSpace.ToGpuModelMatrix(model));

        Vector2 OnScreen(Vector3 local)
        {
            var clip = Vector4.Transform(new Vector4(local, 1), gpuModel * view * projection);
            // Dividing by W gives -1 to 1, which is stretched over the screen with Y upwards, so 0
            // lands on 270 across and 480 up.
            return new Vector2((clip.X / clip.W + 1) / 2 * Screen.Width, (clip.Y / clip.W + 1) / 2 * Screen.Height);
        }

        // A triangle wound outwards towards the camera, in the game's axes.
        Vector3[] corners = [new(0, 0, -0.5f), new(0, 1, -0.5f), new(1, 0, -0.5f)];
        foreach (var corner in corners)
        {
            var expected = camera.WorldToScreenPoint(Vector3.Transform(corner, model));
            Assert.Equal(new Vector2(expected.X, expected.Y), OnScreen(corner), new Vector2Comparer(1e-2f));
        }
        // After the upload's reordering it must run counter-clockwise on screen, the side culling keeps.
        Span<ushort> order = stackalloc ushort[3];
        RenderSpace.ToGpuWinding([0, 1, 2], order);
        var a = OnScreen(corners[order[0]]);
        var b = OnScreen(corners[order[1]]);
        var c = OnScreen(corners[order[2]]);
        // This is twice the triangle's signed area, positive for counter-clockwise corners when Y
        // points up: (0,0), (1,0), (0,1) gives 1.
        Assert.True((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0);
    }

    [Fact]
    public void MainIsTheFirstEnabledCameraOnAnActiveObject()
    {
        var first = MakeCamera(Vector3.Zero, Quaternion.Identity);
        var second = MakeCamera(Vector3.One, Quaternion.Identity);
        Assert.Same(first, Camera.Main);

        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        second.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
        // The second camera's object is still inactive, so the first is the only candidate again.
        first.Enabled = true;
        Assert.Same(first, Camera.Main);
    }

    /// <summary>
    /// The tolerance grows with the expected vector's length but not below its plain value: for
    /// (270, 480, 10), about 551 long, 1e-3 allows roughly 0.55.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance * MathF.Max(1, expected.Length()), $"expected {expected}, got {actual}");

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;
        /// <summary>
        /// Vectors that compare equal must share a hash, and nearness within a tolerance offers no
        /// finer grouping that guarantees it, so the hash is constant.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
