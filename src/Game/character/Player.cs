namespace Bobblenog;

/// <summary>The player's own racer.</summary>
public class Player : Character
{
}
