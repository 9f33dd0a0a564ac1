using System.Numerics;
using Engine;
using Quillfen;

namespace Bobblenog;

/// <summary>Shows which way the head will hop, while a hop is possible.</summary>
public class CharacterJumpDirectionArrow : Base
{
    public Character character = null!;
    public GameObject modelsHolder = null!;
    public GameObject headUpArrow = null!;
    public GameObject headDownArrow = null!;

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
        bool down = character.IsLookingDown();
        headDownArrow.SetActive(down);
        headUpArrow.SetActive(!down);
        // One write for both, so the arrow and its models are marked moved once a step.
        Transform.SetPositionAndRotation(new Vector3(body.Position, 0f), EulerAngles.AroundZ(body.Rotation + (down ? 180f : 0f)));
    }

    public void TryShow()
    {
        bool canHop = character.IsAllPartsGrounded() && !character.physicsHead.IsMouseOpened() && character.physicsHead.IsInputAvailable()
            && GameManager.IsGameStarted() && !GameManager.IsGameSucceed();
        if (canHop) modelsHolder.SetActive(true);
    }

    public void Hide() => modelsHolder.SetActive(false);
}
