namespace Bobblenog;

/// <summary>Won: the mouth closes and the roll dies away.</summary>
public sealed class CharacterStateSucceed : CharacterState
{
    public CharacterStateSucceed(Character host) : base(host) { }

    public override void OnEnter() => host.physicsHead.CloseMouse();

    public override void OnFixedUpdate() => host.rollBody.AngularVelocity *= 0.1f;
}
