using System.Numerics;
using Engine;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// Shows which way the head will hop, while a hop is possible. What is drawn is steadied: the arrow
/// turns after the head's facing with a short lag instead of jumping with every wobble, and it changes
/// between its upright and upside-down models only once the head is clearly past the side, so a head
/// rocking about lying on its side does not flip it every step.
/// </summary>
public class CharacterJumpDirectionArrow : Base
{
    public Character character = null!;
    public GameObject modelsHolder = null!;
    public GameObject headUpArrow = null!;
    public GameObject headDownArrow = null!;
    /// <summary>How long the drawn arrow takes to close most of a turn (the time constant of its smoothing).</summary>
    public float turnSmoothTime = 0.07f;
    /// <summary>How far past lying on its side (in degrees) the head must roll before the arrow changes model.</summary>
    public float flipMargin = 20f;

    /// <summary>The drawn arrow's angle about Z and whether it shows the upside-down model.</summary>
    public float drawnAngle;
    public bool isDrawnDown;
    private bool isDrawnKnown;

    protected override void Awake()
    {
        Listen(Events.AfterGenerationReset, Hide);
        Listen(Events.GameStarted, TryShow);
        Listen(Events.GameSucceed, Hide);
        character.onAired += Hide;
        character.onAllPartsGrounded += TryShow;
        character.physicsHead.onMouseClosed += TryShow;
        character.physicsHead.onStartOpenMouse += Hide;
        character.physicsHead.onInputAvailable += TryShow;
        character.physicsHead.onInputUnavailable += Hide;
    }

    protected override void OnDestroy()
    {
        character.onAired -= Hide;
        character.onAllPartsGrounded -= TryShow;
        character.physicsHead.onMouseClosed -= TryShow;
        character.physicsHead.onStartOpenMouse -= Hide;
        character.physicsHead.onInputAvailable -= TryShow;
        character.physicsHead.onInputUnavailable -= Hide;
    }

    protected override void FixedUpdate()
    {
        var body = character.rollBody;
        float tilt = MathF.Abs(EulerAngles.Wrap180(body.Rotation));
        bool down = isDrawnKnown ? (isDrawnDown ? tilt > 90f - flipMargin : tilt > 90f + flipMargin) : character.IsLookingDown();
        float target = body.Rotation + (down ? 180f : 0f);
        drawnAngle = isDrawnKnown
            ? drawnAngle + EulerAngles.Wrap180(target - drawnAngle) * (1f - MathF.Exp(-Time.FixedDeltaTime / turnSmoothTime))
            : target;
        isDrawnDown = down;
        isDrawnKnown = true;
        headDownArrow.SetActive(down);
        headUpArrow.SetActive(!down);
        // One write for both, so the arrow and its models are marked moved once a step.
        Transform.SetPositionAndRotation(new Vector3(body.Position, 0f), EulerAngles.AroundZ(drawnAngle));
    }

    public void TryShow()
    {
        bool canHop = character.IsAllPartsGrounded() && !character.physicsHead.IsMouseOpened() && character.physicsHead.IsInputAvailable()
            && GameManager.IsGameStarted() && !GameManager.IsGameSucceed();
        if (!canHop || modelsHolder.ActiveSelf) return;
        // Shown afresh, it starts on the head's true facing rather than where it was last drawn.
        isDrawnKnown = false;
        modelsHolder.SetActive(true);
    }

    public void Hide() => modelsHolder.SetActive(false);
}
