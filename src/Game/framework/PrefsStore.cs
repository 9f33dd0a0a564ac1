using System.Text.Json;
using Engine.Diagnostics;
using Engine.Storage;

namespace Quillfen;

/// <summary>
/// Typed preferences over the store's integers and strings. These encodings are saved data: a value
/// written by one version of the game must read back in the next, so they must not change.
/// </summary>
public static class PrefsStore
{
    // Compact output with public fields in declaration order, e.g. {"array":[{"skinHash":5,"adWatchCount":2}]}.
    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    /// <summary>True only when the stored integer is exactly 1.</summary>
    public static bool GetBool(string key, bool defaultValue) => Prefs.GetInt(key, ToInt(defaultValue)) == 1;

    public static void SetBool(string key, bool value) => Prefs.SetInt(key, ToInt(value));

    public static void Increment(string key, int defaultValue) => Prefs.SetInt(key, Prefs.GetInt(key, defaultValue) + 1);

    /// <summary>
    /// Stores (value + 1) mod <paramref name="modulo"/>, the remainder taking the dividend's sign.
    /// A modulo of 0 stores the plain increment rather than dividing by zero.
    /// </summary>
    public static void IncrementModulo(string key, int defaultValue, int modulo)
    {
        int next = Prefs.GetInt(key, defaultValue) + 1;
        // Any number mod -1 is 0; computing it would overflow for int.MinValue.
        Prefs.SetInt(key, modulo switch { 0 => next, -1 => 0, _ => next % modulo });
    }

    /// <summary>The stored array, or a new copy of <paramref name="defaultValues"/> (null meaning empty).</summary>
    public static T[] GetArray<T>(string key, T[]? defaultValues) =>
        Read(key, new ArrayWrapper<T> { array = defaultValues ?? [] }, wrapper => wrapper?.array);

    public static void SetArray<T>(string key, T[]? values) =>
        Prefs.SetString(key, Encode(new ArrayWrapper<T> { array = values ?? [] }));

    public static List<T> GetList<T>(string key, List<T> defaultValues)
    {
        ArgumentNullException.ThrowIfNull(defaultValues);
        return Read(key, new ListWrapper<T> { list = defaultValues }, wrapper => wrapper?.list);
    }

    public static void SetList<T>(string key, List<T> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        Prefs.SetString(key, Encode(new ListWrapper<T> { list = values }));
    }

    private static int ToInt(bool value) => value ? 1 : 0;

    private static string Encode<TWrapper>(TWrapper wrapper) => JsonSerializer.Serialize(wrapper, JsonOptions);

    /// <summary>
    /// Decodes the stored text, with the encoded defaults as the store's default; so an absent key decodes
    /// the defaults into a fresh collection and the caller's own object is never handed back.
    /// </summary>
    private static TItems Read<TWrapper, TItems>(string key, TWrapper defaults, Func<TWrapper?, TItems?> items)
        where TItems : class
    {
        string defaultText = Encode(defaults);
        string text = Prefs.GetString(key, defaultText);
        try
        {
            if (items(JsonSerializer.Deserialize<TWrapper>(text, JsonOptions)) is { } stored) return stored;
            Log.Error($"Preference '{key}' holds no values ({text}); using the defaults.");
        }
        catch (JsonException e)
        {
            // Only this code writes these entries, so a bad one is a bug or a damaged file: report it, keep playing.
            Log.Error($"Preference '{key}' could not be decoded ({e.Message}); using the defaults.");
        }
        return items(JsonSerializer.Deserialize<TWrapper>(defaultText, JsonOptions))!;
    }
}
