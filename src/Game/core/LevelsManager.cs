using Engine;
using Engine.Hosting;
using Engine.Storage;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// The player's level number (levels won so far, kept in the preference store) and the course
/// template it maps to: the list in order, then a repeating tail of it.
/// </summary>
public class LevelsManager : Base
{
    public const string LevelKey = "level";

    public static GameSettings settings = null!;
    public static int[] loopedLevelIndexes = Array.Empty<int>();

    static LevelsManager() => EngineState.AddResetter(static () =>
    {
        settings = null!;
        loopedLevelIndexes = Array.Empty<int>();
    });

    protected override void Awake()
    {
        settings = ScriptableManager.GetSettingsAsset<GameSettings>();
        loopedLevelIndexes = BuildLoopedIndexes(settings);
        Listen(Events.RequestLevelIncrease, OnRequestLevelIncrease);
    }

    public static int[] BuildLoopedIndexes(GameSettings gameSettings)
    {
        int first = gameSettings.loopLevelsFromLevel - 1;
        int count = Math.Max(0, gameSettings.levels.Length - first);
        var indexes = new int[count];
        for (int i = 0; i < count; i++) indexes[i] = first + i;
        return indexes;
    }

    public static int GetLevel() => GetLevelsWon() + 1;

    /// <summary>
    /// The stored number of levels won, in range: a number below 0 (from a damaged or hand-edited store) reads
    /// as 0, and the top leaves room for the level number one above it.
    /// </summary>
    public static int GetLevelsWon() => Math.Clamp(Prefs.GetInt(LevelKey, 0), 0, int.MaxValue - 1);

    public static int GetLevelsCount() => settings.levels.Length;

    public static int GetLevelIndex() => GetLevelIndex(GetLevel());

    /// <summary>The index in the course list of level number <paramref name="level"/> (1 the first).</summary>
    public static int GetLevelIndex(int level)
    {
        if (level <= GetLevelsCount()) return level - 1;
        return loopedLevelIndexes[(level - settings.loopLevelsFromLevel) % loopedLevelIndexes.Length];
    }

    public static int GetLevelLoops()
    {
        int level = GetLevel();
        if (level <= GetLevelsCount()) return 1;
        return (level - settings.loopLevelsFromLevel) / loopedLevelIndexes.Length + 1;
    }

    private void OnRequestLevelIncrease() => Prefs.SetInt(LevelKey, GetLevelsWon() + 1);
}
