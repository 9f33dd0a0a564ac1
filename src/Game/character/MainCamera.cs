using System.Numerics;
using Engine;
using Engine.Tweening;
using Quillfen;
using Quillfen.Core;

namespace Bobblenog;

/// <summary>
/// The camera holder under the follower: the start view through the race, and at the finish a flight
/// in world space to a view of the finish area.
/// </summary>
public class MainCamera : StateMachineCamera
{
    public MainCameraSettings settings = new();
    public Transform? parent;

    protected override void Awake()
    {
        base.Awake();
        parent = Transform.Parent;
        Listen(Events.AfterGenerationReset, OnReset);
        Listen(Events.PlayerTriggeredFinish, OnPlayerTriggeredFinish);
        Listen(Events.GameStarted, OnGameStarted);
        Listen(Events.GameLosed, OnGameLosed);
    }

    public override void ChangeStateInstantly(StateMachineCameraState state)
    {
        Transform.SetParent(parent, worldPositionStays: true);
        base.ChangeStateInstantly(state);
    }

    public MainCameraState GetFinishState()
    {
        var succeed = settings.stateSucceed;
        return new MainCameraState
        {
            localPosition = GenerationManager.GetLevelFinishPosition() + succeed.localPosition,
            localRotation = succeed.localRotation,
            fov = succeed.fov,
            duration = succeed.duration,
            ease = succeed.ease,
        };
    }

    public void ChangeStateWorldSpace(StateMachineCameraState state)
    {
        Transform.SetParent(null, worldPositionStays: true);
        KillSequences();
        var sequence = Sequence();
        if (state.fov != 0 && s_camera is { } camera) sequence.Join(FieldOfView(camera, state.fov, state.duration).SetEase(state.ease));
        sequence.Join(Move(state.localPosition, state.duration).SetEase(state.ease));
        sequence.Join(Rotate(state.localRotation, state.duration).SetEase(state.ease));
        sequence.SetUpdate(updateType);
    }

    private void OnReset() => ChangeStateInstantly(settings.stateStart);
    private void OnPlayerTriggeredFinish() => ChangeStateWorldSpace(GetFinishState());
    private void OnGameStarted() { }
    private void OnGameLosed() { }
}
