using Engine.Content;
using Quillfen;

namespace Bobblenog;

/// <summary>Tuning of the rivals and the place markers of a multiplayer race.</summary>
public class FakeMultiplayerSettings : IAutoLoadableScriptable
{
    public BotSettings botSettings = new();

    /// <summary>How many rivals race the player (as many as there are lanes beside the player to start in).</summary>
    public int rivalsCount = 3;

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
    // band, it would be put back again on every step and never race. A negative jump time would fail
    // every jump of every racer the bot rules drive.
    public override string? Validate()
    {
        if (rivalsCount < 0 || rivalsCount > RivalsBuilder.MaxRivals)
            return $"rivalsCount is {rivalsCount}, but it must lie between 0 and {RivalsBuilder.MaxRivals}.";
        var near = botSettings.beforePlayerRadius1;
        var far = botSettings.beforePlayerRadius2;
        if (far.radiusMobile >= near.radiusMobile || far.radiusTablet >= near.radiusTablet)
            return "beforePlayerRadius2's radii must be smaller than beforePlayerRadius1's: a rival put back onto the player's path must land in the near-behind band.";
        var ahead = botSettings.afterPlayerRadius1;
        string? refusal = NegativeTime("botSettings.afterPlayerRadius1.randomTimeToJump.x", ahead.randomTimeToJump.X)
            ?? NegativeTime("botSettings.afterPlayerRadius1.randomTimeToJump.y", ahead.randomTimeToJump.Y)
            ?? NegativeJumpTime("afterPlayerRadius1.randomJumpSettings", ahead.randomJumpSettings);
        foreach (var (name, band) in new[] { ("beforePlayerRadius1", near), ("beforePlayerRadius2", far), ("afterPlayerRadius1", ahead), ("afterPlayerRadius2", botSettings.afterPlayerRadius2) })
            refusal ??= NegativeJumpTime(name + ".obstalceJumpSettings", band.obstalceJumpSettings) ?? NegativeJumpTime(name + ".chasePlayerJumpSettings", band.chasePlayerJumpSettings);
        return refusal;
    }

    private static string? NegativeJumpTime(string name, JumpSettings jump) =>
        NegativeTime($"botSettings.{name}.openMouseTime", jump.openMouseTime) ?? NegativeTime($"botSettings.{name}.slideTime", jump.slideTime);

    public override string? ValidateReferences()
    {
        for (int i = 0; i < placeFollowers.Length; i++)
            if (!Prefabs.Has(placeFollowers[i]))
                return $"placeFollowers[{i}] names the object template '{placeFollowers[i]}', which does not exist.";
        return null;
    }
}
