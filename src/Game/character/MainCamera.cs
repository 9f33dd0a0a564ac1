using System.Numerics;
using Engine;
using Engine.Tweening;
using Quillfen;
using Quillfen.Core;

namespace Bobblenog;

/// <summary>
/// The camera holder under the follower: through the race the start view, widening towards the speed
/// view as the head speeds up; at the finish a flight in world space to a view of the finish area.
/// </summary>
public class MainCamera : StateMachineCamera
{
    public MainCameraSettings settings = new();
    public Transform? parent;
    /// <summary>The head's forward speed, smoothed, that the race view follows.</summary>
    public float smoothedSpeed;

    private CameraFollower? follower;

    protected override void Awake()
    {
        base.Awake();
        parent = Transform.Parent;
        Listen(Events.AfterGenerationReset, OnReset);
        Listen(Events.PlayerTriggeredFinish, OnPlayerTriggeredFinish);
        Listen(Events.GameStarted, OnGameStarted);
        Listen(Events.GameLosed, OnGameLosed);
    }

    protected override void Start() => follower = parent?.GameObject.GetComponent<CameraFollower>();

    /// <summary>
    /// Per physics step, as the follower moves, so the view and the rig change pose on the same beat
    /// and the drawn blend between steps stays smooth.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (!IsRacingView() || follower?.target is not { } head) return;
        float speed = MathF.Max(0f, head.rollBody.Velocity.X);
        smoothedSpeed += (speed - smoothedSpeed) * (1f - MathF.Exp(-Time.FixedDeltaTime / settings.speedSmoothTime));
        ApplySpeedView(SpeedViewFraction(smoothedSpeed));
    }

    /// <summary>Where between the start view (0) and the speed view (1) the race view stands at a speed.</summary>
    public float SpeedViewFraction(float speed)
    {
        var range = settings.speedRange;
        return Math.Clamp((speed - range.X) / (range.Y - range.X), 0f, 1f);
    }

    private bool IsRacingView() =>
        Transform.Parent == parent && GameManager.IsGameStarted() && !GameManager.IsGameLosed() && !GameManager.IsGameSucceed();

    private void ApplySpeedView(float fraction)
    {
        MainCameraState from = settings.stateStart, to = settings.stateSpeed;
        SetLocalPosition(Vector3.Lerp(from.localPosition, to.localPosition, fraction));
        SetLocalRotation(Quaternion.Slerp(EulerAngles.ToQuaternion(from.localRotation), EulerAngles.ToQuaternion(to.localRotation), fraction));
        if (s_camera is { } camera) camera.FieldOfView = float.Lerp(from.fov, to.fov, fraction);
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

    private void OnReset()
    {
        smoothedSpeed = 0f;
        ChangeStateInstantly(settings.stateStart);
    }

    private void OnPlayerTriggeredFinish() => ChangeStateWorldSpace(GetFinishState());
    private void OnGameStarted() { }
    private void OnGameLosed() { }
}
