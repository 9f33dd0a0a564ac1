namespace Bobblenog;

/// <summary>True when at least one of the character's bodies touches the ground.</summary>
public sealed class AnyPartGroundedChecker : IGroundChecker
{
    public AnyPartGroundedChecker(Character character) : base(character) { }

    protected override bool CalculateValue()
    {
        for (int i = 0; i < PartCount; i++)
            if (IsGrounded(i)) return true;
        return false;
    }
}
