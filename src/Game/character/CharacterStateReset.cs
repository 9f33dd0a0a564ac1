namespace Bobblenog;

/// <summary>Passed straight through on a reset, on the way to the start state.</summary>
public sealed class CharacterStateReset : CharacterState
{
    public CharacterStateReset(Character host) : base(host) { }
}
