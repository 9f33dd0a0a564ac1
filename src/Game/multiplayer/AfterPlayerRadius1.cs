using System.Numerics;

namespace Bobblenog;

/// <summary>The band just ahead of the player, with a hop that comes at random times.</summary>
public class AfterPlayerRadius1 : RadiusSettings
{
    public Vector2 randomTimeToJump;
    public JumpSettings randomJumpSettings = new();
}
