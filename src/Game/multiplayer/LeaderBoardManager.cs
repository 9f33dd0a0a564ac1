using System.Globalization;
using Engine;
using Engine.Storage;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// The player's rank and points in the global ranking, kept in the store: a multiplayer win moves the
/// player up by some places, the finish multiplier's coins add to the points, and the success screen's
/// arrow can multiply both gains.
/// </summary>
public class LeaderBoardManager : BaseSingleton<LeaderBoardManager>
{
    public const string LeaderboardKey = "lebod";
    public const string LeaderboardPlayerValueKey = "lebod.val";

    public int increasePlaceDelta;
    public int increasePlayerValue;
    public LeaderBoardSettings settings = null!;

    protected override void Awake()
    {
        base.Awake();
        settings = ScriptableManager.GetSettingsAsset<LeaderBoardSettings>();
    }

    private int Place() => Prefs.GetInt(LeaderboardKey, settings.defaultPlace);
    private static int Value() => Prefs.GetInt(LeaderboardPlayerValueKey, 0);

    /// <summary>Records the race just won: places gained only by a player who came first, points from the multiplier's coins.</summary>
    public void IncreasePlayerPlace()
    {
        increasePlaceDelta = MultiplayerManager.IsPlayerWin()
            ? (int)GameRandom.Range(settings.placeProgression.X, settings.placeProgression.Y)
            : 0;
        increasePlayerValue = CoinsManager.GetInstance()?.GetCoinsCountOnLevelOnlyMultiplier() ?? 0;
        // A rank never goes past first place, however many wins pile up.
        increasePlaceDelta = Math.Min(increasePlaceDelta, Place() - 1);
        Prefs.SetInt(LeaderboardKey, Place() - increasePlaceDelta);
        Prefs.SetInt(LeaderboardPlayerValueKey, Value() + increasePlayerValue);
    }

    /// <summary>The arrow's multiplier applied to this race's gains; from and to stay consistent for the screen.</summary>
    public void MultiplyPlayerPlace(int multiplier)
    {
        int extraPlaces = Math.Min(increasePlaceDelta * (multiplier - 1), Place() - 1);
        Prefs.SetInt(LeaderboardKey, Place() - extraPlaces);
        Prefs.SetInt(LeaderboardPlayerValueKey, Value() + increasePlayerValue * (multiplier - 1));
        increasePlaceDelta += extraPlaces;
        increasePlayerValue *= multiplier;
    }

    public int GetPlayerFromPlace() => Place() + increasePlaceDelta;
    public int GetPlayerToPlace() => Place();
    public int GetPlaceDelta() => increasePlaceDelta;
    public float GetPlayerValueFrom() => Value() - increasePlayerValue;
    public static float GetPlayerValueTo() => Value();

    /// <summary>
    /// Made-up points of a bot at <paramref name="place"/>: about one race's gain per place apart from the
    /// player's old points, with some jitter; better ranks have more. With no places gained the spacing is
    /// this race's points a place (at least one), so the list still reads as ordered.
    /// </summary>
    public float CalculateValueByPlace(int place)
    {
        int from = GetPlayerFromPlace(), to = GetPlayerToPlace();
        float perPlace = from == to ? MathF.Max(1f, increasePlayerValue) : (GetPlayerValueTo() - GetPlayerValueFrom()) / (from - to);
        int sign = from - place >= 0 ? 1 : -1;
        int k = Math.Abs(from - place);
        float jitter = GameRandom.Range(0f, perPlace);
        return MathF.Max(GetPlayerValueFrom() + sign * (jitter + perPlace * (k - 1)), 0f);
    }

    public static string DecorateValue(float value) => ((long)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);
}
