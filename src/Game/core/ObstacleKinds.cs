/*
 * Fixes the kind names that ObstacleSpawn.Validate accepts and marks the ones that must come with
 * a travel. All decides whether a name is known, then Travelling decides whether a non-zero travel
 * is required or refused.
 */
namespace Bobblenog;

/// <summary>The obstacle kinds a course file may name.</summary>
public static class ObstacleKinds
{
    public const string Block = "Block";
    public const string Ball = "Ball";
    public const string Spring = "Spring";
    public const string Lift = "Lift";
    public const string Flipper = "Flipper";
    public const string Seesaw = "Seesaw";
    public const string Glass = "Glass";
    public const string Dominoes = "Dominoes";
    public const string Pushable = "Pushable";
    public const string Cactus = "Cactus";
    public const string Boxes = "Boxes";
    public const string Escalator = "Escalator";
    public const string Stairs = "Stairs";
    public const string FerrisWheel = "FerrisWheel";
    public const string Wagon = "Wagon";
    public const string ButtonBridge = "ButtonBridge";
    public const string HopCue = "HopCue";

    /// <summary>
    /// A new constant must be added here too, or courses naming it fail to load. Matching is
    /// case-sensitive, so "block" is refused, and the error message lists the names in this order.
    /// </summary>
    public static readonly IReadOnlyList<string> All = new[]
    {
        Block, Ball, Spring, Lift, Flipper, Seesaw, Glass, Dominoes, Pushable, Cactus, Boxes, Escalator, Stairs, FerrisWheel, Wagon, ButtonBridge, HopCue,
    };

    /// <summary>Kinds that run between two ends and read a travel.</summary>
    public static readonly IReadOnlySet<string> Travelling = new HashSet<string> { Lift, Wagon };
}
