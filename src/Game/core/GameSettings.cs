using System.Numerics;
using Quillfen;

namespace Bobblenog;

/// <summary>The course list and the tuning of the start area, the back wall and gravity.</summary>
public class GameSettings : IAutoLoadableScriptable
{
    /// <summary>Slower than this, a head crawls down a course for minutes and the attempt never ends.</summary>
    public const float MinSpeedMultiplier = 0.1f;

    /// <summary>The brake scales with (2 − multiplier): above 2 it would push a head that is already too fast.</summary>
    public const float MaxSpeedMultiplier = 2f;

    /// <summary>The player's speed multiplier per level number (level − 1, clamped to the last entry).</summary>
    public float[] playerSpeedMultiplier = { 1f };
    public float playerBackWallOffset = 6f;
    public Vector2 defaultGravity = new(0, -20f);
    public Vector2 finishGravity = new(0, -30f);
    public float startLevelOffset = 40f;
    public float infinityGeneratedStartBlockLength = 6f;
    public float startPlayerOffset = 20f;
    public float startPlayerOffsetIpad = 30f;
    public bool showTutorialPopUp = true;
    public int loopLevelsFromLevel = 1;

    /// <summary>Names of the course templates, in play order.</summary>
    public string[] levels = Array.Empty<string>();

    public float GetStartPlayerOffset() => QuillfenDeviceManagment.IsTablet() ? startPlayerOffsetIpad : startPlayerOffset;

    public float GetCurrentLevelPlayerSpeedMultiplier() =>
        playerSpeedMultiplier[Math.Clamp(LevelsManager.GetLevel() - 1, 0, playerSpeedMultiplier.Length - 1)];

    // A tail starting outside the list would leave levels without a course, an empty multiplier list
    // would fail on the first race, and a multiplier out of range stalls every attempt: all are refused
    // here, where the cause is plain.
    public override string? Validate()
    {
        if (levels.Length == 0) return "levels is empty: at least one course template is needed.";
        if (loopLevelsFromLevel < 1 || loopLevelsFromLevel > levels.Length)
            return $"loopLevelsFromLevel is {loopLevelsFromLevel}, but it must lie between 1 and {levels.Length} (the number of levels).";
        if (playerSpeedMultiplier.Length == 0) return "playerSpeedMultiplier is empty: give at least one value.";
        for (int i = 0; i < playerSpeedMultiplier.Length; i++)
            if (playerSpeedMultiplier[i] is not (>= MinSpeedMultiplier and <= MaxSpeedMultiplier))
                return $"playerSpeedMultiplier[{i}] is {playerSpeedMultiplier[i]}, but it must lie between {MinSpeedMultiplier} and {MaxSpeedMultiplier}: "
                       + "a slower head never reaches the finish, and above it the brake that holds a head at its top speed turns into a push.";
        if (infinityGeneratedStartBlockLength <= 0) return "infinityGeneratedStartBlockLength must be positive.";
        if (startPlayerOffset < 0 || startPlayerOffsetIpad < 0)
            return "startPlayerOffset and startPlayerOffsetIpad cannot be negative: the start area would end behind the head, which falls off before every race.";
        if (playerBackWallOffset <= 0) return "playerBackWallOffset must be positive: a wall at or ahead of the head holds it back for good.";
        if (defaultGravity.Y >= 0) return $"defaultGravity is {defaultGravity}, but it must pull down (a negative y): nothing else brings a hopping head back to the course.";
        return null;
    }

    public override string? ValidateReferences()
    {
        for (int i = 0; i < levels.Length; i++)
            if (!LevelLibrary.Templates.ContainsKey(levels[i]))
                return $"levels[{i}] names the course '{levels[i]}', which does not exist (courses: {string.Join(", ", LevelLibrary.Templates.Keys)}).";
        return null;
    }
}
