namespace Bobblenog;

/// <summary>Lost: the head is left as the fall left it.</summary>
public sealed class PlayerManagerStateLose : PlayerManagerState
{
    public PlayerManagerStateLose(PlayerManager host) : base(host) { }
}
