/*
 * Pins how the stored level number becomes a course index, a loop count and a speed multiplier,
 * and which settings are refused on loading. Most tests register a small GameSettings, write the
 * level into Prefs and read the result back through static LevelsManager calls. Prefs holds the
 * level minus one, so every test that stores a level subtracts one first. UseSettings must run
 * before any LevelsManager call, since it supplies the settings those calls depend on.
 */
using Bobblenog;
using Engine;
using Engine.Storage;
using Game.Tests.Support;
using Quillfen;

namespace Game.Tests.Core;

public class LevelsTests : GameTestBase
{
    /// <summary>
    /// With no speeds given it falls back to a single 1, because an empty multiplier list counts as
    /// unusable settings.
    /// </summary>
    private static GameSettings Settings(int templates, int loopFrom, params float[] speeds) => new()
    {
        levels = Enumerable.Range(0, templates).Select(i => $"course{i}").ToArray(),
        loopLevelsFromLevel = loopFrom,
        playerSpeedMultiplier = speeds.Length == 0 ? new[] { 1f } : speeds,
    };

    /// <summary>
    /// Clearing first leaves the given settings as the registered ones, and they are in place
    /// before the component is created.
    /// </summary>
    private static void UseSettings(GameSettings settings)
    {
        ScriptableManager.Clear();
        ScriptableManager.Register(settings);
        new GameObject("Levels").AddComponent<LevelsManager>();
    }

    /// <summary>
    /// With 20 courses looping from course 5, a repeat is 16 courses long (5 to 20). Level 21
    /// therefore restarts at index 4 in loop 2, level 36 ends that loop at index 19, and level 37
    /// opens loop 3. With 6 and 6 only the last course repeats, so each level past 6 adds a loop.
    /// </summary>
    [Theory]
    [InlineData(20, 5, 1, 0, 1)]
    [InlineData(20, 5, 20, 19, 1)]
    [InlineData(20, 5, 21, 4, 2)]
    [InlineData(20, 5, 36, 19, 2)]
    [InlineData(20, 5, 37, 4, 3)]
    [InlineData(6, 1, 7, 0, 2)]
    [InlineData(6, 6, 7, 5, 2)]
    [InlineData(6, 6, 9, 5, 4)]
    public void TheLevelNumberMapsToItsTemplateAndLoop(int templates, int loopFrom, int level, int index, int loops)
    {
        UseSettings(Settings(templates, loopFrom));
        Prefs.SetInt(LevelsManager.LevelKey, level - 1);
        Assert.Equal(level, LevelsManager.GetLevel());
        Assert.Equal(index, LevelsManager.GetLevelIndex());
        Assert.Equal(loops, LevelsManager.GetLevelLoops());
    }

    /// <summary>
    /// A negative stored value reads as level 1, and increases count from there, so two wins give
    /// 3. At the top, adding one to int.MaxValue would overflow, so the level stays at
    /// int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(-5, 1, 3)]
    [InlineData(int.MinValue, 1, 3)]
    [InlineData(int.MaxValue - 2, int.MaxValue - 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    public void AStoredLevelIsReadInRangeAndIncreasesStopAtTheTop(int stored, int level, int levelAfterTwoWins)
    {
        UseSettings(Settings(3, 2));
        Prefs.SetInt(LevelsManager.LevelKey, stored);
        Assert.Equal(level, LevelsManager.GetLevel());
        Assert.InRange(LevelsManager.GetLevelIndex(), 0, 2);

        Events.RequestLevelIncrease.Call();
        Events.RequestLevelIncrease.Call();
        Assert.Equal(levelAfterTwoWins, LevelsManager.GetLevel());
        Assert.InRange(LevelsManager.GetLevelIndex(), 0, 2);
    }

    [Fact]
    public void AFreshInstallPlaysTheFirstCourseAndAnIncreaseAdvancesByOne()
    {
        UseSettings(Settings(3, 1));
        Assert.Equal(1, LevelsManager.GetLevel());
        Assert.Equal(0, LevelsManager.GetLevelIndex());
        Events.RequestLevelIncrease.Call();
        Assert.Equal(2, LevelsManager.GetLevel());
        Assert.Equal(1, Prefs.GetInt(LevelsManager.LevelKey, 0));
    }

    /// <summary>
    /// Level 3 uses the third and last entry, and level 9 has none of its own, so it gets 1.4 as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(1, 1.0f)]
    [InlineData(2, 1.2f)]
    [InlineData(3, 1.4f)]
    [InlineData(9, 1.4f)]
    public void TheSpeedMultiplierClampsToTheLastEntry(int level, float expected)
    {
        var settings = Settings(3, 1, 1.0f, 1.2f, 1.4f);
        UseSettings(settings);
        Prefs.SetInt(LevelsManager.LevelKey, level - 1);
        Assert.Equal(expected, settings.GetCurrentLevelPlayerSpeedMultiplier());
    }

    /// <summary>
    /// The file lists three courses, so 0 and 4 lie just outside the usable range of 1 to 3. The
    /// last row has a valid loop start and an empty speed list.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "loopLevelsFromLevel is 0")]
    [InlineData(4, 1, "loopLevelsFromLevel is 4")]
    [InlineData(2, 0, "playerSpeedMultiplier is empty")]
    public void UnusableSettingsAreRefusedWhenTheyLoad(int loopFrom, int speeds, string reason)
    {
        var folder = Directory.CreateTempSubdirectory("bobblenog-settings");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "GameSettings.json"),
                $$"""{ "levels": ["a", "b", "c"], "loopLevelsFromLevel": {{loopFrom}}, "playerSpeedMultiplier": [{{string.Join(",", Enumerable.Repeat("1.0", speeds))}}] }""");
            // Any exception type will do here; what counts is that the message names the reason
            // and the file.
            var error = Assert.ThrowsAny<Exception>(() => ScriptableManager.Initialize(folder.FullName));
            Assert.Contains(reason, error.Message);
            Assert.Contains("GameSettings.json", error.Message);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void ATabletShapedScreenGeneratesFurtherAhead()
    {
        // One settings object serves both sizes, so the offset must follow the screen at each
        // call. The widths are 0.5625 and 0.75 of the heights.
        var settings = Settings(1, 1);
        Screen.SetSize(540, 960);
        Assert.Equal(settings.startPlayerOffset, settings.GetStartPlayerOffset());
        Screen.SetSize(1536, 2048);
        Assert.Equal(settings.startPlayerOffsetIpad, settings.GetStartPlayerOffset());
    }
}
