/// <summary>The user library's answer about the player's status.</summary>
public class UserStatusMsg
{
    public int status;
    public List<UserInstruction>? instructions;

    public override string ToString() => $"status={status} instructions={instructions?.Count ?? 0}";
}
