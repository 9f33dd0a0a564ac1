using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Engine.Storage;

/// <summary>
/// Preferences in one SQLite file. Every write is its own committed transaction, so a killed process
/// keeps each value as it was either before or after its last write. Reads come from memory.
/// The file is the store's own: an unreadable or corrupt one is moved aside and replaced, never thrown about.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "prefs.db";

    private const long IntKind = 0;
    private const long StringKind = 1;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;

    private readonly string filePath;
    private MemoryPreferenceStore cache = new();

    // All null when the disk cannot be used at all: values then last for this run only.
    private SqliteConnection? connection;
    private SqliteCommand? upsertCommand;
    private SqliteCommand? deleteCommand;
    private SqliteCommand? checkpointCommand;
    private bool disposed;

    public SqlitePreferenceStore(string filePath)
    {
        this.filePath = Path.GetFullPath(filePath);
        try
        {
            DataFolder.CreateOwnerOnly(Path.GetDirectoryName(this.filePath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences folder for '{this.filePath}' could not be created ({e.Message}); preferences last for this run only.");
            return;
        }

        if (TryOpen(out Exception? failure)) return;
        if (failure is SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked })
        {
            // Another running copy of the game holds the file; it is healthy and must not be moved aside.
            Log.Error($"Preferences file '{this.filePath}' is in use by another process ({failure.Message}); preferences last for this run only.");
            return;
        }
        string? movedTo = TryMoveAside();
        Log.Error(movedTo is null
            ? $"Preferences file '{this.filePath}' could not be opened ({failure.Message}); starting from defaults."
            : $"Preferences file '{this.filePath}' could not be opened ({failure.Message}); moved it to '{movedTo}' and starting from defaults.");
        if (!TryOpen(out failure))
            Log.Error($"Fresh preferences file '{this.filePath}' could not be created ({failure.Message}); preferences last for this run only.");
    }

    public int GetInt(string key, int defaultValue) => cache.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue) => cache.GetString(key, defaultValue);
    public bool HasKey(string key) => cache.HasKey(key);

    public void SetInt(string key, int value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        cache.SetInt(key, value);
        Write(upsertCommand, key, ("$kind", IntKind), ("$int", value), ("$text", DBNull.Value));
    }

    public void SetString(string key, string value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        cache.SetString(key, value);
        Write(upsertCommand, key, ("$kind", StringKind), ("$int", DBNull.Value), ("$text", value));
    }

    public void DeleteKey(string key)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        cache.DeleteKey(key);
        Write(deleteCommand, key);
    }

    /// <summary>
    /// Writes are already committed; a checkpoint also syncs the journal and the database file,
    /// which makes them survive a power loss too.
    /// </summary>
    public void Save()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        try
        {
            checkpointCommand?.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            Log.Error($"Preferences file '{filePath}' could not be saved: {e.Message}");
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        CloseConnection();
    }

    private void Write(SqliteCommand? command, string key, params ReadOnlySpan<(string Name, object Value)> values)
    {
        if (command is null) return;
        command.Parameters["$key"].Value = key;
        foreach (var (name, value) in values) command.Parameters[name].Value = value;
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            // The game keeps running on the cached value; only its persistence failed.
            Log.Error($"Preference '{key}' could not be written to '{filePath}': {e.Message}");
        }
    }

    private bool TryOpen([NotNullWhen(false)] out Exception? failure)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = filePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after a failed open, and it could not be moved aside.
            Pooling = false,
            // How long to wait for a lock held by another process before giving up on the file for this run.
            DefaultTimeout = 2,
        };
        connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            // Validated before anything is changed, so a file that is moved aside is moved exactly as it was found.
            CheckIntegrity();
            Execute("CREATE TABLE IF NOT EXISTS prefs (" +
                    "key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int_value INTEGER, text_value TEXT) WITHOUT ROWID;");
            cache = LoadAll();
            // WAL with synchronous=NORMAL: a commit is one append to the journal with no fsync, so a write costs
            // microseconds rather than a disk flush. The appended bytes belong to the OS once written, so a killed
            // process loses nothing; only a power loss can roll back to the last checkpoint, and never half a value.
            // FULL would flush on every write: about ten times slower, turning a race's burst of writes into dropped frames.
            Execute("PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL;");
            upsertCommand = Prepare(
                "INSERT INTO prefs (key, kind, int_value, text_value) VALUES ($key, $kind, $int, $text) " +
                "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, int_value = excluded.int_value, text_value = excluded.text_value;",
                "$key", "$kind", "$int", "$text");
            deleteCommand = Prepare("DELETE FROM prefs WHERE key = $key;", "$key");
            checkpointCommand = Prepare("PRAGMA wal_checkpoint(FULL);");
            failure = null;
            return true;
        }
        catch (Exception e)
        {
            // Whatever the file holds, the game must start: any failure here means "not a usable store".
            CloseConnection();
            cache = new MemoryPreferenceStore();
            failure = e;
            return false;
        }
    }

    private void CheckIntegrity()
    {
        using var command = connection!.CreateCommand();
        command.CommandText = "PRAGMA quick_check;";
        using var reader = command.ExecuteReader();
        var problems = new List<string>();
        while (reader.Read()) problems.Add(reader.GetString(0));
        if (problems is not ["ok"]) throw new InvalidDataException("integrity check failed: " + string.Join("; ", problems));
    }

    private MemoryPreferenceStore LoadAll()
    {
        var loaded = new MemoryPreferenceStore();
        using var command = connection!.CreateCommand();
        command.CommandText = "SELECT key, kind, int_value, text_value FROM prefs;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            switch (reader.GetInt64(1))
            {
                case IntKind: loaded.SetInt(key, reader.GetInt32(2)); break;
                case StringKind: loaded.SetString(key, reader.GetString(3)); break;
                default: throw new InvalidDataException($"entry '{key}' has an unknown kind");
            }
        }
        return loaded;
    }

    private void Execute(string sql)
    {
        using var command = connection!.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        var command = connection!.CreateCommand();
        command.CommandText = sql;
        foreach (string name in parameterNames) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }

    /// <summary>The path the bad file now has, or null when there was no file or it could not be moved.</summary>
    private string? TryMoveAside()
    {
        if (!File.Exists(filePath)) return null;
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        string movedTo = $"{filePath}.corrupt-{stamp}";
        try
        {
            // The journal and its index belong to the bad file; left behind they would be replayed into the new one.
            foreach (string suffix in new[] { "", "-wal", "-shm" })
                if (File.Exists(filePath + suffix)) File.Move(filePath + suffix, movedTo + suffix);
            return movedTo;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences file '{filePath}' could not be moved aside: {e.Message}");
            return null;
        }
    }

    private void CloseConnection()
    {
        upsertCommand?.Dispose();
        deleteCommand?.Dispose();
        checkpointCommand?.Dispose();
        connection?.Dispose();
        upsertCommand = deleteCommand = checkpointCommand = null;
        connection = null;
    }
}
