using Engine.Content;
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

    // A rival far behind is put onto the player's path this far back; were that still in the far-behind
    // band, it would be put back again on every step and never race.
    public override string? Validate()
    {
        var near = botSettings.beforePlayerRadius1;
        var far = botSettings.beforePlayerRadius2;
        if (far.radiusMobile >= near.radiusMobile || far.radiusTablet >= near.radiusTablet)
            return "beforePlayerRadius2's radii must be smaller than beforePlayerRadius1's: a rival put back onto the player's path must land in the near-behind band.";
        return null;
    }

    public override string? ValidateReferences()
    {
        for (int i = 0; i < placeFollowers.Length; i++)
            if (!Prefabs.Has(placeFollowers[i]))
                return $"placeFollowers[{i}] names the object template '{placeFollowers[i]}', which does not exist.";
        return null;
    }
}
