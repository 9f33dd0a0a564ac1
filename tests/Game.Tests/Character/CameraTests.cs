/*
 * Checks the camera at three levels: a bare state machine camera moving between states, the
 * follower that tracks the player, and the main camera in a running game. The session tests start
 * the game, wait a second and tap to begin the race before they move the player or raise events.
 * Positions and fields of view are then compared with the camera's own settings or with distances
 * worked out from the view.
 */
using System.Numerics;
using Bobblenog;
using Engine;
using Engine.Rendering;
using Game.Tests.Support;
using Quillfen;
using Quillfen.Core;

namespace Game.Tests.Character;

public class CameraTests : GameSessionFixture
{
    [Theory]
    [InlineData(0f)]
    [InlineData(40f)]
    public void AStateChangeWaitsOutItsDelayThenMovesOverItsDuration(float fov)
    {
        var holder = new GameObject("Holder");
        var lens = new GameObject("Lens", holder.Transform).AddComponent<Camera>();
        lens.FieldOfView = 60f;
        var rig = holder.AddComponent<StateMachineCamera>();
        // The move should run from 0.5 to 0.7 seconds. The checks fall at 0.45, still waiting, at
        // 0.6, halfway, and at 0.8, finished. A fov of 0 means the lens keeps its present 60.
        rig.ChangeState(new StateMachineCameraState { localPosition = new Vector3(10f, 0f, 0f), fov = fov, delay = 0.5f, duration = 0.2f });

        host.RunSeconds(0.45f);
        Assert.Equal(Vector3.Zero, holder.Transform.LocalPosition);
        Assert.Equal(60f, lens.FieldOfView);
        host.RunSeconds(0.15f);
        Assert.InRange(holder.Transform.LocalPosition.X, 0.5f, 9.5f);
        host.RunSeconds(0.2f);
        Assert.Equal(10f, holder.Transform.LocalPosition.X, 3);
        Assert.Equal(fov == 0f ? 60f : fov, lens.FieldOfView, 3);
    }

    [Fact]
    public void TheFollowerBacksUpOnlyOnceTheWallBehindThePlayerIsOutOfView()
    {
        StartGame();
        host.RunSeconds(1f);
        Tap();
        host.RunSeconds(1f);
        var follower = Component.FindObjectOfType<CameraFollower>()!;
        var wall = new GameObject("Wall").Transform;
        follower.backWall = wall;

        // Moves the player 4 units back and 1 up, and returns how far the camera went back over
        // five frames. A positive result means it backed up; zero or less means it held or went
        // forward.
        float BackUpBy()
        {
            float before = follower.Transform.Position.X;
            Player.Teleport(new Vector2(Player.GetPositionX() - 4f, Player.GetPositionY() + 1f));
            host.RunFrames(5);
            return before - follower.Transform.Position.X;
        }

        // A wall at the camera's own x is certainly in view, while one 1000 units behind it is
        // certainly out of view.
        wall.Position = new Vector3(follower.Transform.Position.X, 0f, 0f);
        Assert.True(BackUpBy() <= 0f, "the camera backed up with the wall in view");

        wall.Position = new Vector3(follower.Transform.Position.X - 1000f, 0f, 0f);
        Assert.True(BackUpBy() > 0.5f, "the camera did not follow the head back with the wall out of view");
    }

    [Fact]
    public void AtTheFinishTheCameraFliesToTheFinishViewAndTheResetPutsItBack()
    {
        StartGame();
        host.RunSeconds(1f);
        Tap();
        var camera = Component.FindObjectOfType<MainCamera>()!;
        var follower = camera.parent!;
        var succeed = camera.settings.stateSucceed;
        var target = camera.GetFinishState();
        Assert.Equal(GenerationManager.GetLevelFinishPosition() + succeed.localPosition, target.localPosition);
        Assert.Equal(0f, target.delay);

        Events.PlayerTriggeredFinish.Call();
        // The camera leaves its parent for the flight, so the target's localPosition can be
        // compared directly with its world position.
        Assert.Null(camera.Transform.Parent);
        host.RunSeconds(succeed.duration + 0.2f);
        Assert.True(Vector3.Distance(target.localPosition, camera.Transform.Position) < 0.01f, $"the camera stopped at {camera.Transform.Position}");
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped. A value near 1 means the two rotations agree.
        float alignment = MathF.Abs(Quaternion.Dot(EulerAngles.ToQuaternion(succeed.localRotation), camera.Transform.Rotation));
        Assert.True(alignment > 0.99999f, $"the camera turned to {EulerAngles.FromQuaternion(camera.Transform.Rotation)}");
        Assert.Equal(succeed.fov, StateMachineCamera.Camera!.FieldOfView, 3);

        Events.RequestForceReset.Call();
        host.RunFrame();
        Assert.Same(follower, camera.Transform.Parent);
        Assert.Equal(camera.settings.stateStart.localPosition, camera.Transform.LocalPosition);
    }

    /// <summary>How far ahead of the head the view reaches, at the head's height on the course's plane.</summary>
    private static float LookAhead(Camera camera, Vector3 head)
    {
        // Sends a ray through the right edge of the screen at the head's height and follows it to
        // the plane at the head's Z. With a ray origin Z of -20, a direction Z of 0.8 and the head
        // at Z 0, it travels 25 units. The result is the X reached there less the head's X.
        var viewport = camera.WorldToViewportPoint(head);
        var ray = camera.ScreenPointToRay(new Vector2(Screen.Width, viewport.Y * Screen.Height));
        float along = (head.Z - ray.Origin.Z) / ray.Direction.Z;
        return ray.Origin.X + ray.Direction.X * along - head.X;
    }

    [Fact]
    public void TheRaceViewKeepsTheHeadAThirdInAndShowsTheCourseOneAndAHalfSecondsAheadWideningSmoothlyWithSpeed()
    {
        StartGame();
        host.RunSeconds(1f);
        Tap();
        var camera = StateMachineCamera.Camera!;
        var start = Player.GetAveragePosition2D();
        float x = start.X, largestFovStep = 0f;

        // The head carried along at a speed for a while, as the course would carry it.
        void Carry(float speed, float seconds)
        {
            for (int frame = 0; frame < seconds * 60; frame++)
            {
                x += speed / 60f;
                Player.Teleport(new Vector2(x, start.Y));
                Player.SetVelocity(new Vector2(speed, 0f));
                float fov = camera.FieldOfView;
                host.RunFrame();
                largestFovStep = MathF.Max(largestFovStep, MathF.Abs(camera.FieldOfView - fov));
            }
        }

        foreach (float speed in new[] { 6f, 8.5f, 11f })
        {
            Carry(speed, 5f);
            var head = Player.GetAveragePosition();
            var onScreen = camera.WorldToViewportPoint(head);
            Assert.InRange(onScreen.X, 0.25f, 0.4f);
            // The ground under the head takes no more than about a third of the screen.
            Assert.InRange(onScreen.Y, 0.28f, 0.42f);
            float ahead = LookAhead(camera, head);
            // With the 5% tolerance, 6 units a second needs at least 8.55 units of course ahead,
            // and 11 needs about 15.7.
            Assert.True(ahead >= 1.5f * speed * 0.95f, $"at {speed} units a second the view shows {ahead:F1} units ahead, {ahead / speed:F2} s");
        }

        // A sudden change of speed widens or narrows the view over a second or so, never in a jump.
        float wide = camera.FieldOfView, narrow = Component.FindObjectOfType<MainCamera>()!.settings.stateStart.fov;
        // After the run at 11 the speed drops to 6 for a quarter of a second. By then the view may
        // have given up less than half the way from wide to the start view: from 70 towards 60 it
        // must still be above 65.
        Carry(6f, 0.25f);
        Assert.True(camera.FieldOfView > wide - (wide - narrow) * 0.5f, "the view narrowed at once");
        Assert.True(largestFovStep < 0.3f, $"the field of view moved {largestFovStep:F2} degrees in a frame");
    }
}
