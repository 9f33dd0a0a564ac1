namespace Bobblenog;

/// <summary>Won: the head celebrates and ignores presses.</summary>
public sealed class PlayerManagerStateSucceed : PlayerManagerState
{
    public PlayerManagerStateSucceed(PlayerManager host) : base(host) { }

    public override void OnEnter() => host.player.OnGameSucceed();
}
