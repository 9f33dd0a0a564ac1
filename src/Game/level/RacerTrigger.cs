using Engine.Physics;
using Quillfen;

namespace Bobblenog;

/// <summary>A trigger of an obstacle that reacts to racers: the player's head or a rival's.</summary>
public abstract class RacerTrigger : Base
{
    public static bool IsRacer(Collider2D other) => other.GetComponentInParent<Character>() is not null;
}
