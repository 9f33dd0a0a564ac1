using System.Numerics;
using Engine.Physics;
using Engine.Tweening;

namespace Bobblenog;

/// <summary>Fell off the course: reported once, then pinned in place after two seconds until the next reset.</summary>
public sealed class CharacterStateBelowLevel : CharacterState
{
    public const string PinSequenceID = "below.level.pin";
    public const float PinDelay = 2f;

    // Rivals fall off again and again in a race: the pin's timer is kept and replayed, not rebuilt.
    private readonly Sequence pin;

    public CharacterStateBelowLevel(Character host) : base(host) =>
        pin = host.Reusable(Tweens.Sequence().AppendCallback(() => host.rollBody.BodyType = BodyType.Kinematic), PinSequenceID);

    public override void OnEnter()
    {
        host.physicsHead.CloseMouse();
        host.onBelowLevel?.Invoke();
        host.PlayAgain(pin.SetDelay(PinDelay));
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
