namespace Bobblenog;

/// <summary>True when every one of the character's bodies touches the ground.</summary>
public sealed class AllPartsGroundedChecker : IGroundChecker
{
    public AllPartsGroundedChecker(Character character) : base(character) { }

    protected override bool CalculateValue()
    {
        var bodies = character.resetBodies;
        for (int i = 0; i < bodies.Length; i++)
            if (!IsGrounded(bodies[i])) return false;
        return true;
    }
}
