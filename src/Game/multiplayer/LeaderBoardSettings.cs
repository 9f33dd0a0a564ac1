/*
 * Holds the ranking's tuning: LeaderBoardManager reads the starting rank and the range of gains,
 * Leaderboard the scroll and card timings.
 */
using System.Numerics;
using Quillfen;

namespace Bobblenog;

/// <summary>The global ranking: where a player starts, how far a win moves them, and how the list scrolls.</summary>
public class LeaderBoardSettings : IAutoLoadableScriptable
{
    public int defaultPlace = 15000;
    /// <summary>
    /// The draw is cut to a whole number, so 24.9 gains 24 places.
    /// </summary>
    public Vector2 placeProgression = new(10, 25);
    public float scrollSpeed = 500f;
    /// <summary>
    /// Caps the scroll: 20 places of 120 units at speed 500 would take 4.8 s, but run in 2.5.
    /// </summary>
    public float maxScrollTime = 2.5f;
    public float playerCardScale = 1.1f;
    public float playerCardScaleInTime = 0.2f;
    public float playerCardScaleOutTime = 0.2f;
    public float botCardsMoveOutTime = 0.3f;

    public override string? Validate()
    {
        if (defaultPlace < 1) return $"defaultPlace is {defaultPlace}, but a rank starts at 1.";
        if (placeProgression.X < 0 || placeProgression.Y < placeProgression.X)
            return $"placeProgression is ({placeProgression.X}, {placeProgression.Y}), but it must be a range of places gained, from the least to the most.";
        // The rank counts up during the scroll time less the card's grow time, so a cap no longer
        // than that would leave nothing to count in.
        if (scrollSpeed <= 0 || maxScrollTime <= playerCardScaleInTime)
            return $"scrollSpeed is {scrollSpeed} and maxScrollTime {maxScrollTime}, but the list must move, for longer than the player's card takes to grow ({playerCardScaleInTime} s).";
        return null;
    }
}
