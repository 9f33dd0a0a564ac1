/// <summary>A message of the advertising library: the callback's name and its payload.</summary>
public class Message
{
    public string? function;
    public string? message;
    public string? position;
    public int callbackObj;
}
