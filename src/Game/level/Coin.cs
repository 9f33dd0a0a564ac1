using Quillfen;

namespace Bobblenog;

/// <summary>A course coin, collectable by the player's head once the race has started.</summary>
public class Coin : Base
{
}
