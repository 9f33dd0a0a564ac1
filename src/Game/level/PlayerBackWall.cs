using System.Numerics;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// An invisible wall a fixed distance behind the player's head: it follows the head forward, holds
/// still while the head rolls back, stops at the finish, and tells the camera where the world ends.
/// </summary>
public class PlayerBackWall : BaseSingleton<PlayerBackWall>
{
    public bool isNeedToMove = true;
    public GameSettings settings = null!;
    private Character? cachedCharacter;

    private Character? character => cachedCharacter ??= PlayerManager.s_player;

    protected override void Awake()
    {
        base.Awake();
        settings = ScriptableManager.GetSettingsAsset<GameSettings>();
        Listen(Events.AfterGenerationPostReset, OnAfterGenerationPostReset);
    }

    protected override void FixedUpdate()
    {
        if (character is null) return;
        var next = CalculateNextPosition();
        if (IsNeedToUpdatePosition(next)) SetPosition(next);
    }

    public void OnTriggerPlayerBackWallTrigger(PlayerBackWallTrigger trigger)
    {
        switch (trigger.type)
        {
            case PlayerBackWallTrigger.TriggerType.StopMovement:
            case PlayerBackWallTrigger.TriggerType.ResumeMovement:
                isNeedToMove = trigger.type == PlayerBackWallTrigger.TriggerType.ResumeMovement;
                break;
        }
    }

    public Vector3 CalculateNextPosition()
    {
        var head = character!.GetAveragePosition();
        return new Vector3(head.X - settings.playerBackWallOffset, head.Y, head.Z);
    }

    public bool IsNeedToUpdatePosition(Vector3 nextPosition) =>
        isNeedToMove
        && nextPosition.X >= GetPositionX()
        && !(GameManager.IsGameStarted() && nextPosition.X > GenerationManager.GetLevelFinishPosition().X);

    private void OnAfterGenerationPostReset()
    {
        isNeedToMove = true;
        if (character is not null) SetPosition(CalculateNextPosition());
    }
}
