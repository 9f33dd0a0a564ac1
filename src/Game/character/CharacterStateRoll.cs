namespace Bobblenog;

/// <summary>Racing: torque on the ground, slide in the air, and the watch for a fall off the course.</summary>
public sealed class CharacterStateRoll : CharacterState
{
    public CharacterStateRoll(Character host) : base(host) { }

    public override void OnFixedUpdate()
    {
        host.TryApplyTorque(useBrake: host.IsExceedMaxSpeed());
        var settings = host.settings;
        host.TryApplySlideForce(horizontalSlideValue, settings.leftSlide, settings.rightSlide);
        if (host.IsBelowLevel()) host.ChangeState(host.stateBelowLevel);
    }
}
