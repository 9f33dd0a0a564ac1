using Quillfen;

namespace Bobblenog;

/// <summary>Tuning of the rivals and the place markers of a multiplayer race.</summary>
public class FakeMultiplayerSettings : IAutoLoadableScriptable
{
    public BotSettings botSettings = new();

    /// <summary>Names of the place-marker templates; entry i marks place index i.</summary>
    public string[] placeFollowers = Array.Empty<string>();
    public float obstacleSlideForce;
    public float obstacleSlideForceTime;
    public float obstacleOpenMouseTime;

    /// <summary>An editing action: copies the obstacle-jump values into every band and switches the obstacle jump on.</summary>
    public void SetValues()
    {
        foreach (var band in new RadiusSettings[] { botSettings.beforePlayerRadius1, botSettings.beforePlayerRadius2, botSettings.afterPlayerRadius1, botSettings.afterPlayerRadius2 })
        {
            band.obstalceJumpSettings.openMouseTime = obstacleOpenMouseTime;
            band.obstalceJumpSettings.slideTime = obstacleSlideForceTime;
            band.obstalceJumpSettings.slideForce = obstacleSlideForce;
            band.isApplyObstacleJump = true;
        }
    }
}
