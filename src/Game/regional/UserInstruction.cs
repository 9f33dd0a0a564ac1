/// <summary>One instruction of the user library for the player.</summary>
public class UserInstruction
{
    public int type;
    public string? title;
    public string? msg;
    public int login_time;
    public int logout_time;
}
