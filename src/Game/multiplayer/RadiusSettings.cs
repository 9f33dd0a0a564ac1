using Quillfen;

namespace Bobblenog;

/// <summary>A rival's behaviour within one distance band of the player.</summary>
public class RadiusSettings
{
    public float radiusMobile;
    public float radiusTablet;
    public bool isApplyObstacleJump;
    public JumpSettings obstalceJumpSettings = new();
    public bool isApplyChaseJump;
    public JumpSettings chasePlayerJumpSettings = new();

    public float radius => QuillfenDeviceManagment.IsTablet() ? radiusTablet : radiusMobile;
}
