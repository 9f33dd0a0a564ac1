namespace Bobblenog;

/// <summary>True when at least one of the character's bodies touches the ground.</summary>
public sealed class AnyPartGroundedChecker : IGroundChecker
{
    public AnyPartGroundedChecker(Character character) : base(character) { }

    protected override bool CalculateValue()
    {
        var bodies = character.resetBodies;
        for (int i = 0; i < bodies.Length; i++)
            if (IsGrounded(bodies[i])) return true;
        return false;
    }
}
