using System.Numerics;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// Drives one rival: hidden until a multiplayer countdown, placed beside the player on the first tick,
/// then racing in one of four bands around the player, each with its own hops, and put back onto the
/// player's recent path when it falls far behind.
/// </summary>
public class BotManager : CharacterDriver
{
    /// <summary>Added to the shared spawn offset, so that rivals spawned on the same tick do not overlap.</summary>
    public Vector3 spawnLane;

    public BotManagerState? currentState;
    public BotManagerStateWaitForMultiplayer stateWaitForMultiplayer = null!;
    public BotManagerStateReady stateReady = null!;
    public BotManagerStateGameBeforePlayer1 stateGameBeforePlayer1 = null!;
    public BotManagerStateGameBeforePlayer2 stateGameBeforePlayer2 = null!;
    public BotManagerStateGameAfterPlayer1 stateGameAfterPlayer1 = null!;
    public BotManagerStateGameAfterPlayer2 stateGameAfterPlayer2 = null!;
    public BotManagerStateFinish stateFinish = null!;
    public BotManagerStateGameLose stateGameLose = null!;

    private Action onHitFinishTrigger = null!;

    protected override void Awake()
    {
        base.Awake();
        stateWaitForMultiplayer = new BotManagerStateWaitForMultiplayer(this);
        stateReady = new BotManagerStateReady(this);
        stateGameBeforePlayer1 = new BotManagerStateGameBeforePlayer1(this);
        stateGameBeforePlayer2 = new BotManagerStateGameBeforePlayer2(this);
        stateGameAfterPlayer1 = new BotManagerStateGameAfterPlayer1(this);
        stateGameAfterPlayer2 = new BotManagerStateGameAfterPlayer2(this);
        stateFinish = new BotManagerStateFinish(this);
        stateGameLose = new BotManagerStateGameLose(this);
        onHitFinishTrigger = () => ChangeState(stateFinish);
        character.onHitFinishTrigger += onHitFinishTrigger;
        Listen(Events.AfterGenerationReset, OnAfterGenerationReset);
        Listen(Events.GameLosed, OnGameLosed);
    }

    protected override void OnDestroy()
    {
        character.onHitFinishTrigger -= onHitFinishTrigger;
        currentState?.OnExit();
    }

    protected override void Update() => currentState?.OnUpdate();
    protected override void FixedUpdate() => currentState?.OnFixedUpdate();

    public void ChangeState(BotManagerState state) => StateMachine.ChangeState(ref currentState, state);

    /// <summary>Along the course, the bot's head minus the player's head: positive when ahead.</summary>
    public float GetDistanceToPlayer() =>
        PlayerManager.s_player is { } player ? character.GetAveragePosition().X - player.GetAveragePosition().X : 0f;

    public bool TryToChangeRadiusState()
    {
        if (FindZone(GetDistanceToPlayer(), GetCurrentZone()) is not { } zone) return false;
        ChangeState(GetZoneState(zone));
        return true;
    }

    public bool IsInPlayerRange(float from, float to) => IsInPlayerRange(GetDistanceToPlayer(), from, to);
    public bool IsAfterPlayer(float distance) => IsAfterPlayer(GetDistanceToPlayer(), distance);
    public bool IsBeforePlayer(float distance) => IsBeforePlayer(GetDistanceToPlayer(), distance);

    public BotManagerState GetZoneState(BotZone zone) => zone switch
    {
        BotZone.AfterPlayer1 => stateGameAfterPlayer1,
        BotZone.AfterPlayer2 => stateGameAfterPlayer2,
        BotZone.BeforePlayer1 => stateGameBeforePlayer1,
        _ => stateGameBeforePlayer2,
    };

    /// <summary>The band of the current state, or null outside the racing states.</summary>
    public BotZone? GetCurrentZone() => (currentState as BotManagerStateGame)?.zone;

    /// <summary>Puts the bot beside the player, shown and at the player's speed, and announces it to the race.</summary>
    public void PrepareCharacter()
    {
        var player = PlayerManager.s_player;
        var position = (player?.GetAveragePosition() ?? Vector3.Zero) + settings.spawnOffset + spawnLane;
        character.GameObject.SetActive(true);
        character.SetSpeedMultiplier(ScriptableManager.GetSettingsAsset<GameSettings>().GetCurrentLevelPlayerSpeedMultiplier());
        character.OnReset(position);
        Events.BotSpawned.Call(character);
    }

    /// <summary>Onto the oldest point of the player's recorded path, when it is recorded, the mouth is shut and the point is free.</summary>
    public bool TryToTeleport()
    {
        if (PlayerManager.s_player?.GetPathRecorder() is not { } recorder || !recorder.IsControlPointAvailable()) return false;
        if (character.physicsHead.IsMouseOpened()) return false;
        var point = recorder.GetControlPoint();
        if (Engine.Physics.Physics2D.OverlapCircle(point, settings.teleportCheckRadius, settings.teleportCheckLayers) is not null) return false;
        character.Teleport(point);
        character.SetVelocity(settings.teleportVelocity);
        character.SetAngularVelocity(settings.teleportAngularVelocity);
        return true;
    }

    private void OnAfterGenerationReset() => ChangeState(stateWaitForMultiplayer);
    private void OnGameLosed() => ChangeState(stateGameLose);
}
