using System.Numerics;
using Engine;
using Quillfen;

namespace Bobblenog;

/// <summary>The point, kept at an offset from the player's head, around which background strips recycle their tiles.</summary>
public class ReusableMovingBackground2DThresholdPoint : BaseSingleton<ReusableMovingBackground2DThresholdPoint>
{
    public Vector3 playerOffset;
    public Character? player;

    protected override void Update()
    {
        player ??= PlayerManager.s_player;
        if (player is not null) SetPosition(player.GetAveragePosition() + playerOffset);
    }
}
