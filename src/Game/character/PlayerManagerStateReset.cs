namespace Bobblenog;

/// <summary>Passed through on every level rebuild.</summary>
public sealed class PlayerManagerStateReset : PlayerManagerState
{
    public PlayerManagerStateReset(PlayerManager host) : base(host) { }
}
