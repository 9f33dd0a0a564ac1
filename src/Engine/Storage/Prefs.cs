namespace Engine.Storage;

/// <summary>
/// The preference store the game talks to. The host swaps in the disk store at start-up;
/// until then (and in tests) values live in memory.
/// </summary>
public static class Prefs
{
    private static IPreferenceStore store = new MemoryPreferenceStore();

    public static IPreferenceStore Store
    {
        get => store;
        set => store = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int GetInt(string key, int defaultValue) => store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => store.SetInt(key, value);
    public static string GetString(string key, string defaultValue) => store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => store.SetString(key, value);
    public static bool HasKey(string key) => store.HasKey(key);
    public static void DeleteKey(string key) => store.DeleteKey(key);
    public static void Save() => store.Save();
}
