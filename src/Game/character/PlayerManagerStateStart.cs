using Quillfen;

namespace Bobblenog;

/// <summary>At the start: the head waits at its spawn point (rolling down the start blocks) for the race.</summary>
public sealed class PlayerManagerStateStart : PlayerManagerState
{
    public PlayerManagerStateStart(PlayerManager host) : base(host) { }

    public override void OnEnter()
    {
        host.player.SetSpeedMultiplier(LevelsManager.settings.GetCurrentLevelPlayerSpeedMultiplier());
        host.player.OnReset(host.spawnPoint);
        Events.GameStarted += OnGameStarted;
    }

    public override void OnExit() => Events.GameStarted -= OnGameStarted;

    private void OnGameStarted()
    {
        // A single-player start comes from the very press that should open the mouth, and that press's
        // raise will not reach the game state's new subscription: the state opens the mouth on entry.
        host.stateGame.SetIsOpenMouseOnEnter(!MultiplayerManager.IsMultiplayer());
        host.ChangeState(host.stateGame);
    }
}
