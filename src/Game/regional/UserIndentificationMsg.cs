/// <summary>The user library's answer to an identity check; <c>unionid</c> and <c>certification</c> are the player's own.</summary>
public class UserIndentificationMsg
{
    public string? msg;
    public int result;
    public string? unionid;
    public string? certification;
}
