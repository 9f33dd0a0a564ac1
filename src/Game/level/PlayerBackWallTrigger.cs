using Engine.Physics;
using Quillfen;

namespace Bobblenog;

/// <summary>A course trigger that stops or resumes the back wall when the player's head passes it.</summary>
public class PlayerBackWallTrigger : Base, ITriggerEnter2DHandler
{
    public enum TriggerType
    {
        StopMovement = 0,
        ResumeMovement = 1,
    }

    public TriggerType type;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (PlayerManager.s_player is not { } player || other.GetComponentInParent<Character>() != player) return;
        PlayerBackWall.GetInstance()?.OnTriggerPlayerBackWallTrigger(this);
    }
}
