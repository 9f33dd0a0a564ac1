/*
 * Runs the player's control as a state machine and relays callbacks from the player and its head
 * to the event bus. Awake publishes the player in s_player, builds the states and listens for
 * reset, success and loss; Start then hooks the callbacks, and OnDestroy unhooks them. Until the
 * first reset event currentState is null, so Update does nothing.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// Connects the finger to the player's head and the head to the game: the player's control states
/// follow the game's events, and the head's callbacks become bus events.
/// </summary>
public class PlayerManager : Base
{
    public static Player? s_player;

    /// <summary>
    /// Runs once, when the type is first used, and registers a callback that clears the static
    /// reference, which could otherwise outlast the scene object it points to.
    /// </summary>
    static PlayerManager() => EngineState.AddResetter(static () => s_player = null);

    public Player player = null!;
    public Vector3 spawnPoint;

    public PlayerManagerState? currentState;
    public PlayerManagerStateReset stateReset = null!;
    public PlayerManagerStateStart stateStart = null!;
    public PlayerManagerStateGame stateGame = null!;
    public PlayerManagerStateSucceed stateSucceed = null!;
    public PlayerManagerStateLose stateLose = null!;

    public static Player? GetPlayer() => s_player;

    protected override void Awake()
    {
        s_player = player;
        stateReset = new PlayerManagerStateReset(this);
        stateStart = new PlayerManagerStateStart(this);
        stateGame = new PlayerManagerStateGame(this);
        stateSucceed = new PlayerManagerStateSucceed(this);
        stateLose = new PlayerManagerStateLose(this);
        Listen(Events.AfterGenerationReset, OnReset);
        Listen(Events.GameSucceed, OnGameSucceed);
        Listen(Events.GameLosed, OnGameLosed);
    }

    protected override void Start()
    {
        // Named methods rather than lambdas, so that OnDestroy can take off the very same
        // handlers.
        player.onBelowLevel += OnBelowLevel;
        player.onOnePartGrounded += OnGrounded;
        player.onHitPushable += OnHitPushable;
        player.physicsHead.onStartOpenMouse += OnStartOpenMouse;
        player.physicsHead.onStartCloseMouse += OnStartCloseMouse;
    }

    protected override void OnDestroy()
    {
        player.onBelowLevel -= OnBelowLevel;
        player.onOnePartGrounded -= OnGrounded;
        player.onHitPushable -= OnHitPushable;
        player.physicsHead.onStartOpenMouse -= OnStartOpenMouse;
        player.physicsHead.onStartCloseMouse -= OnStartCloseMouse;
        // The last state gets its OnExit here, as no successor will replace it.
        currentState?.OnExit();
    }

    protected override void Update() => currentState?.OnUpdate();

    public void ChangeState(PlayerManagerState state) => StateMachine.ChangeState(ref currentState, state);

    private void OnReset()
    {
        // Whatever state was current, a reset passes through stateReset and ends in stateStart,
        // which is the one Update then drives.
        ChangeState(stateReset);
        ChangeState(stateStart);
    }

    private void OnGameSucceed() => ChangeState(stateSucceed);
    private void OnGameLosed() => ChangeState(stateLose);

    private static void OnBelowLevel() => Events.PlayerBelowLevel.Call();
    private static void OnGrounded() => Events.PlayerGrounded.Call();
    private static void OnHitPushable() => Events.PlayerHitPushable.Call();
    private static void OnStartOpenMouse() => Events.PlayerStartOpenMouse.Call();
    private static void OnStartCloseMouse() => Events.PlayerStartCloseMouse.Call();
}
