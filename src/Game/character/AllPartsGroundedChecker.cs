namespace Bobblenog;

/// <summary>True when every one of the character's bodies touches the ground.</summary>
public sealed class AllPartsGroundedChecker : IGroundChecker
{
    public AllPartsGroundedChecker(Character character) : base(character) { }

    protected override bool CalculateValue()
    {
        for (int i = 0; i < PartCount; i++)
            if (!IsGrounded(i)) return false;
        return true;
    }
}
