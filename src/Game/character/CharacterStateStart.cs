using System.Numerics;

namespace Bobblenog;

/// <summary>Rolls down the start blocks before the race; stands still while a window covers it.</summary>
public sealed class CharacterStateStart : CharacterState
{
    public CharacterStateStart(Character host) : base(host) { }

    public override void OnEnter() => host.physicsHead.OnReset();

    public override void OnFixedUpdate()
    {
        if (BlockingWindows.IsAnyOpened())
        {
            host.rollBody.Velocity = Vector2.Zero;
            host.rollBody.AngularVelocity = 0f;
            return;
        }
        host.TryApplyTorque(useBrake: false);
    }
}
