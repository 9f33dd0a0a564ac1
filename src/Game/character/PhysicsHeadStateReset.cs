namespace Bobblenog;

/// <summary>Puts the jaw back shut with input available.</summary>
public sealed class PhysicsHeadStateReset : PhysicsHeadState
{
    public PhysicsHeadStateReset(PhysicsHead host) : base(host) { }

    public override void OnEnter()
    {
        host.KillSequences();
        host.isInputAvailable = true;
        host.UpdateJointSettings();
        host.SetJointOffset(0f);
    }
}
