namespace Bobblenog;

/// <summary>One kind of rival hop: when the head is at an angle, how long the mouth stays open and the slide held.</summary>
public class JumpSettings
{
    public bool doubleCheck;
    public float angle;
    public float slideForce;
    public float slideTime;
    public float openMouseTime;
}
