using Engine;
using Engine.Hosting;
using Engine.Input;
using Quillfen;
using Quillfen.UI;

namespace Bobblenog;

/// <summary>
/// Plays the game on its own, through the input a player would give: in autoplay it starts each race
/// with the race key and drives the player's head by the rivals' rules; as a random player it presses
/// at random. Either way it clicks through the tutorial and the result screens with the pointer.
/// </summary>
public class AutoplayPilot : CharacterDriver
{
    /// <summary>
    /// The panels the pilot clicks through; the skin offers' button is their "no, thanks", the progression
    /// claim's its "get", and where a claim's "get" does not take (its advert is unavailable) its "no, thanks".
    /// </summary>
    public static readonly string[] ResultPanelNames =
    {
        "Success", "SuccessV2", "SuccessV3", "SuccessV4", "SuccessV5", "MultiplayerLeaderboard", "ProgressionSkinUnlocked", "ProgressionSkinUnlockV2", "Lose", "TutorialPopUp",
        "AdWatchSkinTryPopUp", "AdWatchSkinGetPopUp",
    };
    public const string ResultButtonName = "Button";
    public const string DeclineButtonName = "NoThanks";

    public Key startKey = Key.R;
    public PilotMode mode = PilotMode.Autoplay;
    public AutoplayState? currentState;
    public AutoplayState stateWaitForStart = null!;
    public AutoplayState stateRace = null!;
    public AutoplayStateResult stateResult = null!;

    public static AutoplayPilot? s_pilot;

    static AutoplayPilot() => EngineState.AddResetter(static () => s_pilot = null);

    private readonly List<GameObject> resultButtons = new();
    private readonly List<GameObject> declineButtons = new();

    /// <summary>
    /// Hooks the pilot's input into the start of every frame. The host writes a player's input before
    /// the frame and the event system reads it in its own stage; the pilot's stage must come first, so
    /// this is called while the scene is being built, before any canvas wakes the event system.
    /// </summary>
    public static void InstallInputStage() => FrameLoop.AddInputStage(WriteInput);

    private static void WriteInput() => s_pilot?.currentState?.OnUpdate();

    protected override void Awake()
    {
        base.Awake();
        if (mode == PilotMode.RandomInput)
        {
            // One state from the start blocks to the end of the race: its presses start the race too.
            // Its own source, forked from the seeded one, keeps its presses apart from other draws.
            stateRace = new AutoplayStateRandomPresses(this, GameRandom.Fork());
            stateWaitForStart = stateRace;
        }
        else
        {
            stateWaitForStart = new AutoplayStateWaitForStart(this);
            stateRace = new AutoplayStateRace(this);
        }
        stateResult = new AutoplayStateResult(this);
        s_pilot = this;
        foreach (var root in SceneManager.ActiveScene.Roots) FindResultButtons(root.Transform, false);
        Listen(Events.AfterGenerationPostReset, OnAfterGenerationPostReset);
        Listen(Events.GameStarted, OnGameStarted);
        Listen(Events.GameSucceed, OnGameOver);
        Listen(Events.GameLosed, OnGameOver);
        // The first run's tutorial is paged through with its button, like a result screen.
        Listen(Events.RequestTutorialPopUpShow, OnGameOver);
        Listen(Events.TutorialPopUpShown, OnTutorialPopUpShown);
        // A skin trial offered as the level is built is answered before the race.
        Listen(Events.RequestAdWatchSkinTryDeclined, OnAdWatchSkinTryAnswered);
        Listen(Events.RequestAdWatchSkinTryApproved, OnAdWatchSkinTryAnswered);
        // The level may already be built: the pilot then starts on it.
        if (GenerationManager.spawnedLevel is not null) OnAfterGenerationPostReset();
    }

    protected override void OnDestroy()
    {
        if (s_pilot == this) s_pilot = null;
        currentState?.OnExit();
    }

    protected override void FixedUpdate() => currentState?.OnFixedUpdate();

    public void ChangeState(AutoplayState state) => StateMachine.ChangeState(ref currentState, state);

    /// <summary>The button of whichever result panel is on screen and ready for a press, if any.</summary>
    public GameObject? GetShownResultButton() => FirstPressable(resultButtons);

    /// <summary>The "no, thanks" of whichever result panel is on screen and ready for a press, if any.</summary>
    public GameObject? GetShownDeclineButton() => FirstPressable(declineButtons);

    private static GameObject? FirstPressable(List<GameObject> buttons)
    {
        foreach (var button in buttons)
            if (button.ActiveInHierarchy && button.GetComponent<BaseButton>() is { } kind && kind.IsInteractable()) return button;
        return null;
    }

    private void FindResultButtons(Transform node, bool isInPanel)
    {
        isInPanel |= Array.IndexOf(ResultPanelNames, node.GameObject.Name) >= 0;
        if (isInPanel && node.GameObject.Name == ResultButtonName) resultButtons.Add(node.GameObject);
        if (isInPanel && node.GameObject.Name == DeclineButtonName) declineButtons.Add(node.GameObject);
        foreach (var child in node.Children) FindResultButtons(child, isInPanel);
    }

    private void OnAfterGenerationPostReset() =>
        ChangeState(Bobblenog.UI.TutorialPopUp.IsOpened || Bobblenog.UI.AdWatchSkinTryPopUp.IsOpened ? stateResult : stateWaitForStart);

    private void OnAdWatchSkinTryAnswered(int skinHash)
    {
        if (currentState == stateResult && !GameManager.IsGameStarted()) ChangeState(stateWaitForStart);
    }
    private void OnTutorialPopUpShown() => ChangeState(stateWaitForStart);
    private void OnGameStarted() => ChangeState(stateRace);
    private void OnGameOver() => ChangeState(stateResult);
}
