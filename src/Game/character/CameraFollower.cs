using System.Numerics;
using Engine;
using Engine.Rendering;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// Glides after the player's head, axis by axis, and never backs up while the wall behind the player is
/// in view, so the empty space behind the course is never shown. A loss freezes it.
/// </summary>
public class CameraFollower : Base
{
    public Character target = null!;
    public Vector3 lerp = new(10f, 5f, 10f);
    public Transform? backWall;

    protected override void Awake() => Listen(Events.AfterGenerationPostReset, OnAfterGenerationPostReset);
    protected override void Start() => backWall ??= PlayerBackWall.GetInstance()?.Transform;

    public virtual void OnAfterGenerationPostReset() => SetPosition(target.GetAveragePosition());

    protected override void FixedUpdate()
    {
        if (GameManager.IsGameLosed()) return;
        var current = GetPosition();
        var head = target.GetAveragePosition();
        float step = Time.FixedDeltaTime;
        var next = new Vector3(
            float.Lerp(current.X, head.X, Math.Clamp(lerp.X * step, 0f, 1f)),
            float.Lerp(current.Y, head.Y, Math.Clamp(lerp.Y * step, 0f, 1f)),
            float.Lerp(current.Z, head.Z, Math.Clamp(lerp.Z * step, 0f, 1f)));
        if (next.X < current.X && IsBackWallInView(head)) next.X = current.X;
        SetPosition(next);
    }

    private bool IsBackWallInView(Vector3 head)
    {
        if (backWall is null || StateMachineCameraCamera() is not { } camera) return false;
        var wall = backWall.Position;
        var local = camera.Transform.InverseTransformPoint(new Vector3(wall.X, head.Y, wall.Z));
        float halfWidth = local.Z * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * Camera.Aspect;
        return local.X > -halfWidth;
    }

    private static Camera? StateMachineCameraCamera() => Quillfen.Core.StateMachineCamera.Camera;
}
