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

        float BackUpBy()
        {
            float before = follower.Transform.Position.X;
            Player.Teleport(new Vector2(Player.GetPositionX() - 4f, Player.GetPositionY() + 1f));
            host.RunFrames(5);
            return before - follower.Transform.Position.X;
        }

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
        Assert.Null(camera.Transform.Parent);
        host.RunSeconds(succeed.duration + 0.2f);
        Assert.True(Vector3.Distance(target.localPosition, camera.Transform.Position) < 0.01f, $"the camera stopped at {camera.Transform.Position}");
        float alignment = MathF.Abs(Quaternion.Dot(EulerAngles.ToQuaternion(succeed.localRotation), camera.Transform.Rotation));
        Assert.True(alignment > 0.99999f, $"the camera turned to {EulerAngles.FromQuaternion(camera.Transform.Rotation)}");
        Assert.Equal(succeed.fov, StateMachineCamera.Camera!.FieldOfView, 3);

        Events.RequestForceReset.Call();
        host.RunFrame();
        Assert.Same(follower, camera.Transform.Parent);
        Assert.Equal(camera.settings.stateStart.localPosition, camera.Transform.LocalPosition);
    }
}
