/*
 * Keeps the player's display name in Prefs, falling back to a default, and raises
 * FakePlayerNameChanged after each write so that listeners read the new name.
 */
using Engine.Storage;
using Quillfen;

namespace Bobblenog;

/// <summary>The name on the player's card in the ranking.</summary>
public class FakePlayerNameManager : BaseSingleton<FakePlayerNameManager>
{
    public const string DefaultPlayerName = "YOU";
    public const string FakePlayerNameKey = "player.name";

    public static string GetPlayerName() => Prefs.GetString(FakePlayerNameKey, DefaultPlayerName);

    public static void SetPlayerName(string name)
    {
        Prefs.SetString(FakePlayerNameKey, name);
        Events.FakePlayerNameChanged.Call();
    }

    public static string GetPlayerDefaultName() => DefaultPlayerName;
    /// <summary>
    /// Compares the text, so a stored name equal to the default also counts.
    /// </summary>
    public static bool IsPlayerDefaultName() => GetPlayerName() == DefaultPlayerName;
}
