/*
 * Holds each key in at most one of two dictionaries, one per kind, because each setter clears the
 * key from the other. The disk store loads its rows into an instance, then uses the TryGet methods
 * to pick the kind to write.
 */
using System.Diagnostics.CodeAnalysis;

namespace Engine.Storage;

/// <summary>A preference store that lives only as long as the process; also the read cache of the disk store.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return ints.TryGetValue(key, out int value) ? value : defaultValue;
    }

    /// <summary>The key's integer, when it holds one.</summary>
    public bool TryGetInt(string key, out int value) => ints.TryGetValue(key, out value);

    /// <summary>The key's string, when it holds one.</summary>
    public bool TryGetString(string key, [NotNullWhen(true)] out string? value) => strings.TryGetValue(key, out value);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Otherwise a key changed from "5" to 7 would still give "5" from GetString.
        strings.Remove(key);
        ints[key] = value;
    }

    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return strings.TryGetValue(key, out string? value) ? value : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Checked before the removal below, so a rejected null leaves the key's old integer in
        // place.
        ArgumentNullException.ThrowIfNull(value);
        // A leftover integer would reach the file instead of the new string, since
        // WriteCurrentValue tries TryGetInt first.
        ints.Remove(key);
        strings[key] = value;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return ints.ContainsKey(key) || strings.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        // An absent key is no error; with both lookups failing, WriteCurrentValue deletes the row.
        ints.Remove(key);
        strings.Remove(key);
    }

    public void Save() { }

    public void Dispose() { }
}
