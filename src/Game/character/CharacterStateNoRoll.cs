namespace Bobblenog;

/// <summary>Left to physics alone: no torque, no slide.</summary>
public sealed class CharacterStateNoRoll : CharacterState
{
    public CharacterStateNoRoll(Character host) : base(host) { }
}
