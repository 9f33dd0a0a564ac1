namespace Bobblenog;

/// <summary>The race phase: progress follows the player's head every frame, past the finish too.</summary>
public class ProgressManagerStateUpdate : ProgressManagerState
{
    public ProgressManagerStateUpdate(ProgressManagerStrategyOnePlayer host) : base(host) { }

    public override void OnUpdate()
    {
        if (PlayerManager.GetPlayer() is not { } player) return;
        host.progress = ProgressManagerStrategyOnePlayer.Measure(player.GetPositionX(), GenerationManager.GetLevelStartPosition(), GenerationManager.GetLevelLength());
    }
}
