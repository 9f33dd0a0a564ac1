using System.Numerics;
using Engine.Physics;

namespace Bobblenog;

/// <summary>Fell off the course: reported once, then pinned in place after two seconds until the next reset.</summary>
public sealed class CharacterStateBelowLevel : CharacterState
{
    public const string PinSequenceID = "below.level.pin";
    public const float PinDelay = 2f;

    public CharacterStateBelowLevel(Character host) : base(host) { }

    public override void OnEnter()
    {
        host.physicsHead.CloseMouse();
        host.onBelowLevel?.Invoke();
        var pin = host.DelaySequence(PinDelay, () => host.rollBody.BodyType = BodyType.Kinematic);
        pin.Id = PinSequenceID;
    }

    public override void OnFixedUpdate()
    {
        if (host.rollBody.BodyType != BodyType.Kinematic) return;
        host.rollBody.Velocity = Vector2.Zero;
        host.rollBody.AngularVelocity = 0f;
    }

    public override void OnExit()
    {
        host.KillSequence(PinSequenceID);
        host.rollBody.BodyType = BodyType.Dynamic;
    }
}
