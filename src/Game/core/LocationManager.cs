using Engine;
using Engine.Hosting;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// Which location and which stage of it the player is at, from the level number alone: every
/// <see cref="LocationSettings.locationStagesCount"/> levels form a location, and the locations repeat.
/// </summary>
public class LocationManager : Base
{
    public static CachedGameSettings settings = new();

    static LocationManager() => EngineState.AddResetter(static () => settings = new CachedGameSettings());

    /// <summary>The location settings, loaded on first use.</summary>
    public sealed class CachedGameSettings : OnceCachedValue<LocationSettings>
    {
        protected override LocationSettings CalculateValue() => ScriptableManager.GetSettingsAsset<LocationSettings>();
    }

    // Switches that start inactive never run their own creation hook, so the manager subscribes them all.
    protected override void Awake()
    {
        foreach (var locationSwitch in FindObjectsOfType<LocationSwitch>(includeInactive: true)) locationSwitch.OnSubscribe();
    }

    private static int StagesCount => settings.GetValue().locationStagesCount;
    private static int LocationsCount => settings.GetValue().GetLocationsCount();

    public static int GetCurrentStageIndex() => (LevelsManager.GetLevel() - 1) % StagesCount;

    public static int GetCurrentLocationIndex() => GetLocationIndex(LevelsManager.GetLevel());

    /// <summary>The location of level number <paramref name="level"/> (1 the first).</summary>
    public static int GetLocationIndex(int level) => (level - 1) / StagesCount % LocationsCount;

    public static LocationLook GetLocationLook(int location) => settings.GetValue().locationsLooks[location];

    public static int GetPreviousStageIndex() => GetCurrentStageIndex() == 0 ? 0 : (LevelsManager.GetLevel() - 2) % StagesCount;

    public static float GetLocationProgress() => (float)GetCurrentStageIndex() / StagesCount;

    public static float GetLocationPreviousProgress() => (float)GetPreviousStageIndex() / StagesCount;

    public static float GetUnlockedLocationPreviousProgress() => 1f - 1f / StagesCount;

    public static bool IsLocationWillBeUnlockedAfterLevelComplete() => GetCurrentStageIndex() + 1 == StagesCount;

    public static bool IsLocationJustUnlocked() => LevelsManager.GetLevel() != 1 && GetCurrentStageIndex() == 0;

    public static int GetPreviousLocationIndex() => settings.GetValue().locationsSprites.CircleIndex(GetCurrentLocationIndex() - 1);

    public static int GetNextLocationIndex() => settings.GetValue().locationsSprites.CircleIndex(GetCurrentLocationIndex() + 1);

    public static LocationLook GetCurrentLocationLook() => GetLocationLook(GetCurrentLocationIndex());

    public static string GetCurrentLocationName() => settings.GetValue().locationsNames[GetCurrentLocationIndex()];
}
