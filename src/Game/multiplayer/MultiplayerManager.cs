/*
 * Keeps one list that serves as both entry list and ranking, so a racer's index is its place. Bots
 * enter through BotSpawned; the player enters at CountdownStart, which also turns on sorting in
 * Update. PlayerTriggeredFinish turns that off, so place queries then read the order already held.
 * AfterGenerationReset empties the list for the next race.
 */
using Engine;
using Engine.Content;
using Quillfen;

namespace Bobblenog;

/// <summary>
/// The racers of a multiplayer race in running order (index 0 leads), re-sorted every frame by how
/// far each has come, frozen when the player crosses the finish line.
/// </summary>
public class MultiplayerManager : BaseSingleton<MultiplayerManager>
{
    public readonly List<Character> characters = new();
    public bool isNeedToSortCharacters;
    public FakeMultiplayerSettings settings = null!;

    protected override void Awake()
    {
        base.Awake();
        settings = ScriptableManager.GetSettingsAsset<FakeMultiplayerSettings>();
        Listen(Events.AfterGenerationReset, OnAfterGenerationReset);
        Listen(Events.CountdownStart, OnCountdownStart);
        Listen(Events.BotSpawned, AddCharacter);
        Listen(Events.PlayerTriggeredFinish, OnPlayerTriggeredFinish);
    }

    protected override void Update()
    {
        if (isNeedToSortCharacters) SortCharacters();
    }

    public static bool IsMultiplayer() => s_instance is { } manager && manager.characters.Count > 0;

    /// <summary>
    /// IsMultiplayer runs first, so the instance exists and index 0 is filled before either is
    /// read.
    /// </summary>
    public static bool IsPlayerWin() =>
        IsMultiplayer() && s_instance!.characters[0] == PlayerManager.s_player;

    /// <summary>
    /// Places count from 1. A player not in the list gets 0 as well, since IndexOf gives -1.
    /// </summary>
    public int GetPlayerPlace() => PlayerManager.s_player is { } player ? GetPlaceIndex(player) + 1 : 0;

    public Character GetCharacterAtPlaceIndex(int placeIndex)
    {
        if (placeIndex < 0 || placeIndex >= characters.Count)
            throw new ArgumentOutOfRangeException(nameof(placeIndex), placeIndex, $"There are {characters.Count} racers.");
        return characters[placeIndex];
    }

    public int GetPlaceIndex(Character character) => characters.IndexOf(character);

    public void AddCharacter(Character character)
    {
        characters.Add(character);
        SortCharacters();
        // The new marker belongs to the last place, not to the newcomer: if a third racer enters
        // in the lead, template 2 appears over whoever is now third.
        SpawnCharacterPlaceFollower(characters.Count - 1);
    }

    /// <summary>Furthest along first; racers level with each other keep their order (insertion sort is stable).</summary>
    public void SortCharacters()
    {
        for (int i = 1; i < characters.Count; i++)
        {
            var racer = characters[i];
            float x = racer.GetPositionX();
            int j = i - 1;
            // The strict comparison keeps level racers in order. Positions 5, 9, 7 become 9, 5, 7,
            // then 9, 7, 5.
            while (j >= 0 && characters[j].GetPositionX() < x)
            {
                characters[j + 1] = characters[j];
                j--;
            }
            characters[j + 1] = racer;
        }
    }

    public void SpawnCharacterPlaceFollower(int placeIndex)
    {
        var templates = settings.placeFollowers;
        // Places beyond the templates get no marker.
        if (placeIndex >= templates.Length) return;
        var marker = Prefabs.Instantiate(templates[placeIndex], null);
        marker.Transform.SetPositionAndRotation(characters[placeIndex].GetAveragePosition() + new System.Numerics.Vector3(0f, 2f, 0f), System.Numerics.Quaternion.Identity);
    }

    private void OnAfterGenerationReset()
    {
        isNeedToSortCharacters = false;
        characters.Clear();
    }

    private void OnCountdownStart()
    {
        isNeedToSortCharacters = true;
        // Contains stops a repeated countdown from entering the player twice.
        if (PlayerManager.s_player is { } player && !characters.Contains(player)) AddCharacter(player);
    }

    private void OnPlayerTriggeredFinish() => isNeedToSortCharacters = false;
}
