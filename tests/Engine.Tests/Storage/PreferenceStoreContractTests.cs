/*
 * Runs one test against both IPreferenceStore implementations, so that either can stand in for the
 * other. Stores supplies the kind and Open builds the store, the SQLite one on a file in a
 * temporary folder.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>The behaviour the game relies on, for the disk store and the memory store alike.</summary>
public sealed class PreferenceStoreContractTests : IDisposable
{
    private readonly TempFolder folder = new();

    public static TheoryData<string> Stores => new() { "memory", "sqlite" };

    private IPreferenceStore Open(string kind) =>
        kind == "memory" ? new MemoryPreferenceStore() : new SqlitePreferenceStore(folder.File("prefs.db"));

    [Theory, MemberData(nameof(Stores))]
    public void AKeyHoldsOneKindAndReadingTheOtherKindGivesTheDefault(string kind)
    {
        using var store = Open(kind);
        Assert.False(store.HasKey("level"));
        Assert.Equal(7, store.GetInt("level", 7));

        store.SetInt("level", 12);
        Assert.True(store.HasKey("level"));
        Assert.Equal(12, store.GetInt("level", 0));
        Assert.Equal("none", store.GetString("level", "none"));

        // Writing the other kind replaces the value, so the integer 12 must be gone and not merely
        // hidden.
        store.SetString("level", "twelve");
        Assert.Equal("twelve", store.GetString("level", "none"));
        Assert.Equal(-1, store.GetInt("level", -1));

        store.DeleteKey("level");
        Assert.False(store.HasKey("level"));
        Assert.Equal("none", store.GetString("level", "none"));
        // Deleting a key that was never written must pass without an exception.
        store.DeleteKey("never.written");
    }

    public void Dispose() => folder.Dispose();
}
