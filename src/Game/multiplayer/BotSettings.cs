/*
 * Holds the tuning that CharacterDriver reads: the obstacle probe and angle window shared by the
 * bands, plus one settings object per band, which GetZoneSettings picks.
 */
using System.Numerics;
using Engine;

namespace Bobblenog;

/// <summary>Everything a rival driver reads.</summary>
public class BotSettings
{
    public Vector3 spawnOffset;
    public Vector2 obstacleCheckOffset;
    public float obstacleCheckDistance = 1.5f;
    public LayerMask obstacleCheckLayers = new("Obstacle");
    public float teleportCheckRadius = 0.6f;
    public float teleportAngularVelocity;
    public Vector2 teleportVelocity;
    public LayerMask teleportCheckLayers = new("Ground", "Obstacle");
    /// <summary>
    /// Degrees allowed either side of a jump's angle, ends included: with 20, a jump angle of 30
    /// accepts a head from 10 to 50.
    /// </summary>
    public float headJumpAngleThreshold = 20f;
    public RadiusSettings beforePlayerRadius1 = new();
    public RadiusSettings beforePlayerRadius2 = new();
    public AfterPlayerRadius1 afterPlayerRadius1 = new();
    public RadiusSettings afterPlayerRadius2 = new();

    /// <summary>The tuning of one band.</summary>
    public RadiusSettings GetZoneSettings(BotZone zone) => zone switch
    {
        BotZone.AfterPlayer1 => afterPlayerRadius1,
        BotZone.AfterPlayer2 => afterPlayerRadius2,
        BotZone.BeforePlayer1 => beforePlayerRadius1,
        _ => beforePlayerRadius2,
    };
}
