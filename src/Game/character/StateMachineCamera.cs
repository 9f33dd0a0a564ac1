/*
 * Moves a camera holder to a given view at once, over time through a tween sequence, or by a
 * fraction per call. Position and rotation are written to the holder itself, while the field of
 * view goes to the shared camera found in Awake. ChangeStateInstantly and ChangeState first kill
 * running sequences, so an earlier move cannot keep writing the pose. CalculateTransitionState
 * only computes a blended view and moves nothing.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Tweening;

namespace Quillfen.Core;

/// <summary>
/// A camera holder that moves between named states. A state whose field of view is 0 keeps the field
/// of view as it is, in every kind of change.
/// </summary>
public class StateMachineCamera : Base
{
    public static Camera? s_camera;

    static StateMachineCamera() => EngineState.AddResetter(static () => s_camera = null);

    public TweenUpdateMode updateType = TweenUpdateMode.Late;

    public static Camera? Camera => s_camera;

    /// <summary>
    /// The field is static, so the holder that woke last supplies the camera for all of them.
    /// </summary>
    protected override void Awake() => s_camera = GetComponentInChildren<Camera>(includeInactive: true);

    public virtual void ChangeStateInstantly(StateMachineCameraState state)
    {
        KillSequences();
        if (state.fov != 0 && s_camera is not null) s_camera.FieldOfView = state.fov;
        SetLocalPosition(state.localPosition);
        SetLocalRotation(state.localRotation);
    }

    public virtual void ChangeState(StateMachineCameraState state) => ChangeState(state, null);

    public virtual void ChangeState(StateMachineCameraState state, Action? onFinish)
    {
        KillSequences();
        // The move is appended after the delay and the others join it, so the delay holds whether or not the
        // field of view changes.
        var sequence = Sequence(Delay(state.delay)).Append(MoveLocal(state.localPosition, state.duration).SetEase(state.ease));
        if (state.fov != 0 && s_camera is { } camera) sequence.Join(FieldOfView(camera, state.fov, state.duration).SetEase(state.ease));
        var rotation = RotateLocal(state.localRotation, state.duration).SetEase(state.ease);
        // The callback hangs on the rotation because that tween is part of every change, while the
        // field of view tween is left out when fov is 0 or there is no camera.
        if (onFinish is not null) rotation.OnComplete(onFinish);
        sequence.Join(rotation);
        sequence.SetUpdate(updateType);
    }

    /// <summary>
    /// Blends from the current pose, not from a stored start, so repeated calls close in on the
    /// state: with lerp 0.5, a position of 0 heading for 10 goes to 5, then 7.5.
    /// </summary>
    public virtual void LerpToState(StateMachineCameraState state, float lerp)
    {
        float t = Math.Clamp(lerp, 0f, 1f);
        SetLocalPosition(Vector3.Lerp(GetLocalPosition(), state.localPosition, t));
        SetLocalRotation(Quaternion.Slerp(GetLocalRotation(), EulerAngles.ToQuaternion(state.localRotation), t));
        if (state.fov != 0 && s_camera is { } camera) camera.FieldOfView = float.Lerp(camera.FieldOfView, state.fov, t);
    }

    public virtual StateMachineCameraState CalculateTransitionState(StateMachineCameraState state1, StateMachineCameraState state2, float transition)
    {
        float t = Math.Clamp(transition, 0f, 1f);
        var rotation = Quaternion.Slerp(EulerAngles.ToQuaternion(state1.localRotation), EulerAngles.ToQuaternion(state2.localRotation), t);
        // A fov of 0 yields to the other state's value, since blending with it would narrow the
        // view: 60 and 0 give 60, while 60 and 40 at 0.25 give 55. Delay, duration and ease keep
        // their defaults.
        return new StateMachineCameraState
        {
            localPosition = Vector3.Lerp(state1.localPosition, state2.localPosition, t),
            localRotation = EulerAngles.FromQuaternion(rotation),
            fov = state1.fov == 0 ? state2.fov : state2.fov == 0 ? state1.fov : float.Lerp(state1.fov, state2.fov, t),
        };
    }

    protected static Tween FieldOfView(Camera camera, float endValue, float duration) =>
        Tweens.To(() => camera.FieldOfView, v => camera.FieldOfView = v, endValue, duration);
}
