using Quillfen;

namespace Bobblenog;

/// <summary>A backdrop that stays centred on the player's head.</summary>
public class PlayerFollowBackground : Base
{
    public Character? player;

    protected override void Start() => player = PlayerManager.s_player;

    protected override void FixedUpdate()
    {
        if (player is not null) SetPosition(player.GetAveragePosition());
    }
}
