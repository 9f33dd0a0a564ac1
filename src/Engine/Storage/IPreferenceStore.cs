namespace Engine.Storage;

/// <summary>
/// The key-value store that keeps the player's progress and options across restarts.
/// A key holds either an integer or a string; reading it as the other kind yields the default.
/// </summary>
public interface IPreferenceStore : IDisposable
{
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);

    /// <summary>Makes every write so far survive a power loss, not only a crash of the process.</summary>
    void Save();
}
