/*
 * Checks how the level number selects a location and a stage within it, how race progress is
 * measured, and what the running game shows as a result. The arithmetic tests register made-up
 * settings through UseLocations and set the level with AtLevel. The scene tests start the game
 * from the fixture, drive it by frames, taps and reset events, and inspect scenery, looks and
 * render colours. A further test proves that the meshes of the next course are already cached
 * before that course is played.
 */
using Bobblenog;
using Engine;
using Engine.Rendering;
using Engine.Storage;
using Game.Tests.Support;
using Quillfen;

namespace Game.Tests.Core;

public class LocationsTests : GameSessionFixture
{
    /// <summary>
    /// The names, sprites and looks arrays get the same length, so that one location index fits all
    /// three.
    /// </summary>
    private static void UseLocations(int stages, int locations)
    {
        ScriptableManager.Clear();
        ScriptableManager.Register(new GameSettings { levels = new[] { "a" } });
        ScriptableManager.Register(new LocationSettings
        {
            locationStagesCount = stages,
            locationsNames = Enumerable.Range(0, locations).Select(i => $"L{i}").ToArray(),
            locationsSprites = Enumerable.Range(0, locations).Select(i => $"l{i}").ToArray(),
            locationsLooks = Enumerable.Range(0, locations).Select(_ => new LocationLook()).ToArray(),
        });
    }

    /// <summary>
    /// Prefs stores the level minus one. In a running game the tests call this before the reset
    /// that is to pick the level up.
    /// </summary>
    private static void AtLevel(int level) => Prefs.SetInt(LevelsManager.LevelKey, level - 1);

    /// <summary>
    /// With 5 stages and 4 locations, level 6 is 5 levels past the first: 5 / 5 gives location 1,
    /// stage 0. Level 21 gives 20 / 5 = 4, which wraps to location 0. Levels 1 and 21 share
    /// location and stage, yet only 21 counts as just unlocked, since nothing was completed before
    /// level 1.
    /// </summary>
    [Theory]
    // level, location, stage, progress, previous progress, just unlocked, unlocks one, previous and next location
    [InlineData(1, 0, 0, 0f, 0f, false, false, 3, 1)]
    [InlineData(5, 0, 4, 0.8f, 0.6f, false, true, 3, 1)]
    [InlineData(6, 1, 0, 0f, 0f, true, false, 0, 2)]
    [InlineData(20, 3, 4, 0.8f, 0.6f, false, true, 2, 0)]
    [InlineData(21, 0, 0, 0f, 0f, true, false, 3, 1)]
    public void TheLevelNumberGivesTheLocationAndItsStage(int level, int location, int stage, float progress, float previousProgress,
        bool justUnlocked, bool unlocksOne, int previousLocation, int nextLocation)
    {
        UseLocations(stages: 5, locations: 4);
        AtLevel(level);
        Assert.Equal(location, LocationManager.GetCurrentLocationIndex());
        Assert.Equal(stage, LocationManager.GetCurrentStageIndex());
        Assert.Equal(progress, LocationManager.GetLocationProgress(), 5);
        Assert.Equal(previousProgress, LocationManager.GetLocationPreviousProgress(), 5);
        Assert.Equal(justUnlocked, LocationManager.IsLocationJustUnlocked());
        Assert.Equal(unlocksOne, LocationManager.IsLocationWillBeUnlockedAfterLevelComplete());
        Assert.Equal(previousLocation, LocationManager.GetPreviousLocationIndex());
        Assert.Equal(nextLocation, LocationManager.GetNextLocationIndex());
    }

    /// <summary>
    /// Level 4 of 4 stages is stage 3, so progress is 3/4 and the previous one 2/4; quarters are
    /// exact in binary, so no tolerance is needed. With one location, level 7 and both neighbours
    /// wrap to index 0.
    /// </summary>
    [Fact]
    public void ProgressesAreSharesOfTheStagesAndOneLocationIsEveryLevel()
    {
        UseLocations(stages: 4, locations: 1);
        AtLevel(4);
        Assert.Equal(0.75f, LocationManager.GetLocationProgress());
        Assert.Equal(0.5f, LocationManager.GetLocationPreviousProgress());
        Assert.Equal(0.75f, LocationManager.GetUnlockedLocationPreviousProgress());
        AtLevel(7);
        Assert.Equal((0, 0, 0), (LocationManager.GetCurrentLocationIndex(), LocationManager.GetPreviousLocationIndex(), LocationManager.GetNextLocationIndex()));
    }

    /// <summary>
    /// Halfway is (60 - 10) / 100 = 0.5. A head behind the start gives 0, and 130 gives 1.2, cut to
    /// 1. A course of length 0 counts as finished instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(7f, 10f, 100f, 0f)]
    [InlineData(60f, 10f, 100f, 0.5f)]
    [InlineData(130f, 10f, 100f, 1f)]
    [InlineData(10f, 10f, 0f, 1f)]
    public void RaceProgressIsTheShareOfTheCourseBehindTheHeadClamped(float playerX, float startX, float length, float progress) =>
        Assert.Equal(progress, ProgressManagerStrategyOnePlayer.Measure(playerX, startX, length), 5);

    [Fact]
    public void EachResetSwitchesInTheLevelsLocationAndRaceProgressFollowsTheHead()
    {
        StartGame();
        host.RunFrames(30);
        var looks = ScriptableManager.GetSettingsAsset<LocationSettings>().locationsLooks;
        AssertLocationShown(0, looks[0]);
        Assert.Equal(0f, ProgressManager.GetProgress());

        Tap();
        host.RunFrames(180);
        Assert.True(GameManager.IsGameStarted());
        float measured = ProgressManagerStrategyOnePlayer.Measure(Player.GetPositionX(), GenerationManager.GetLevelStartPosition(), GenerationManager.GetLevelLength());
        // Staying clear of both ends makes the next comparison meaningful: at 0 or 1 the clamp
        // could hide a wrong start or length.
        Assert.InRange(ProgressManager.GetProgress(), 0.01f, 0.99f);
        Assert.Equal(measured, ProgressManager.GetProgress(), 2);

        // Level 6 is the second location's first.
        AtLevel(6);
        // The level was stored just before, so this reset is the one that must bring in the second
        // location.
        Events.RequestForceReset.Call();
        host.RunFrames(30);
        var scenery = AssertLocationShown(1, looks[1]);
        Assert.Equal(0f, ProgressManager.GetProgress());

        // A retry keeps the scenery that is there.
        Events.RequestForceReset.Call();
        host.RunFrames(30);
        // Same compares references, so scenery rebuilt to look identical would fail here.
        Assert.Same(scenery, AssertLocationShown(1, looks[1]));
    }

    [Fact]
    public void TheNextCourseIsBuiltAheadInTheLookOfItsOwnLocation()
    {
        // Level 5 is the first location's last: level 6 is raced in the second one's look.
        AtLevel(5);
        StartGame();
        // Meshes still being filled would be missing from the lookups below, so the test waits for
        // them first.
        MeshCache.WaitForFills();

        var next = LevelLibrary.Get(GenerationManager.settings.levels[LevelsManager.GetLevelIndex(6)]);
        var look = ScriptableManager.GetSettingsAsset<LocationSettings>().locationsLooks[1];
        // Passed as the builder for a missing mesh: if the cache has to build one, this throws and
        // the test fails.
        static Mesh NotBuiltAhead(object _) => throw new InvalidOperationException("built on the game's thread");
        foreach (var piece in next.ground.Where(p => p.shape == GroundShape.Chain))
        {
            MeshCache.Get(piece, NotBuiltAhead);
            // Decor is cached per location as well as per piece, hence the part name for location
            // 1; the ground mesh above is looked up by piece alone.
            var decor = MeshCache.Get(piece, CourseDecor.PartName(1), NotBuiltAhead);
            // Comparing with decor built afresh from the second look catches a mesh that was
            // cached in time but in the wrong colours.
            Assert.Equal(CourseDecorBuilder.Decor(piece.points, look).Colors, decor.Colors);
        }
    }

    /// <summary>Only the location's scenery exists and only its look is on and in the scene; returns the scenery.</summary>
    private static GameObject AssertLocationShown(int location, LocationLook look)
    {
        GameObject? shown = null;
        for (int i = 0; i < 4; i++)
        {
            var holder = Find("LocationScenery " + i).Transform;
            // The holders for all four locations stay in the scene, and just the shown one has a
            // child. The looks work differently: they all exist and are switched by their active
            // state.
            Assert.Equal(i == location ? 1 : 0, holder.ChildCount);
            if (i == location) shown = holder.GetChild(0).GameObject;
            Assert.Equal(i == location, Find("LocationLook " + i).ActiveSelf);
        }
        // Sky, fog and palette are static state, so a look that is active but was not applied
        // shows up here.
        Assert.Equal(look.skyTop, RenderSettings.SkyMaterial!.GetColor(RenderSettings.SkyColorTopID));
        Assert.Equal(look.fog, RenderSettings.FogColor);
        Assert.Equal(look.ground, LocationPalette.Ground.Color);
        Assert.Equal(look.rock, LocationPalette.Rock.Color);
        return shown!;
    }
}
