using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Engine.Storage;

/// <summary>
/// Preferences in one SQLite file. Every write is its own committed transaction, so a killed process
/// keeps each value as it was either before or after its last write. Reads come from memory.
/// The player's values are thrown away only with a file that is really damaged (not a database of this store,
/// or failing its integrity check), which is moved aside and replaced. Anything else keeps the file as it is:
/// a file that cannot be written is read and used for the run with changes kept in memory, a write that fails
/// (a full disk) is tried again at the next change, and a row that cannot be read is skipped on its own.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "prefs.db";

    private const long IntKind = 0;
    private const long StringKind = 1;
    private const int SqlitePermissionDenied = 3;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqliteCorrupt = 11;
    private const int SqliteCannotOpen = 14;
    private const int SqliteNotADatabase = 26;

    private static readonly string[] Columns = ["key", "kind", "int_value", "text_value"];
    private static readonly string[] JournalSuffixes = ["-wal", "-shm"];

    private readonly string filePath;
    private MemoryPreferenceStore cache = new();

    // Keys changed in memory whose value has not reached the file yet; each change writes them first.
    private readonly HashSet<string> unwritten = new(StringComparer.Ordinal);
    // False when the file is only read for this run, or cannot be used at all: changes then live in memory only.
    private bool writesToFile;
    // A failing write is reported once, not at every change while the disk stays full.
    private bool writeFailureReported;

    // Null until the file is open for writing.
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
        Open();
    }

    public int GetInt(string key, int defaultValue) => cache.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue) => cache.GetString(key, defaultValue);
    public bool HasKey(string key) => cache.HasKey(key);

    public void SetInt(string key, int value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        cache.SetInt(key, value);
        Persist(key);
    }

    public void SetString(string key, string value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        cache.SetString(key, value);
        Persist(key);
    }

    public void DeleteKey(string key)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        cache.DeleteKey(key);
        Persist(key);
    }

    /// <summary>
    /// Writes are already committed; a checkpoint also syncs the journal and the database file,
    /// which makes them survive a power loss too.
    /// </summary>
    public void Save()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (unwritten.Count > 0) WriteUnwritten();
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
        if (unwritten.Count > 0) WriteUnwritten();
        if (unwritten.Count > 0)
            Log.Error($"Preferences file '{filePath}' could not be written before closing; these changes are lost: {string.Join(", ", unwritten)}.");
        CloseConnection();
    }

    private void Open()
    {
        if (IsWriteProtected(out string? reason))
        {
            UseReadOnly(reason);
            return;
        }
        writesToFile = true;
        bool loaded = false;
        try
        {
            OpenConnection(ReadWriteConnectionString());
            cache = LoadVerified();
            loaded = true;
            PrepareWriting();
        }
        catch (Exception e) when (IsDamage(e))
        {
            CloseConnection();
            cache = new MemoryPreferenceStore();
            ReplaceDamagedFile(e);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteBusy or SqliteLocked)
        {
            // Another process holds the file; it is healthy and must not be moved aside.
            CloseConnection();
            writesToFile = false;
            Log.Error($"Preferences file '{filePath}' is in use by another process ({e.Message}); preferences last for this run only.");
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteReadOnly or SqlitePermissionDenied or SqliteCannotOpen)
        {
            // The file is writable (or absent) but its folder is not, so the journal beside it cannot be made.
            CloseConnection();
            UseReadOnly(e.Message);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // A full disk or a failing device: the file is healthy as far as anything shows, so it stays, and
            // the first change tries to open it for writing again.
            CloseConnection();
            if (!loaded && !TryLoadReadOnly(out Exception? readFailure))
                Log.Error($"Preferences file '{filePath}' could not be read ({readFailure.Message}); starting from defaults.");
            writeFailureReported = true;
            Log.Error($"Preferences file '{filePath}' cannot be written now ({e.Message}); changes are kept in memory and written at the next change that succeeds.");
        }
    }

    /// <summary>True, with the reason, when this process may not write the existing file (its mode, another owner, a read-only disk).</summary>
    private bool IsWriteProtected([NotNullWhen(true)] out string? reason)
    {
        reason = null;
        if (!File.Exists(filePath)) return false;
        // Files made by an earlier version may be open to other users; the owner's own bits stay.
        OwnerOnly.Restrict(filePath);
        foreach (string suffix in JournalSuffixes) OwnerOnly.Restrict(filePath + suffix);
        try
        {
            using var probe = new FileStream(filePath, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            return false;
        }
        catch (Exception e) when (e is UnauthorizedAccessException or (IOException and not FileNotFoundException))
        {
            reason = e.Message;
            return true;
        }
    }

    private void UseReadOnly(string reason)
    {
        writesToFile = false;
        if (TryLoadReadOnly(out Exception? failure))
            Log.Warning($"Preferences file '{filePath}' cannot be written ({reason}); its values are used for this run and changes are kept in memory only.");
        else
            Log.Error($"Preferences file '{filePath}' cannot be written ({reason}) nor read ({failure.Message}); preferences last for this run only.");
    }

    /// <summary>
    /// Reads every value without writing anything, not even the journal's index beside the file. A journal left
    /// with writes in it (by a killed run) is read with the file; without one, the file alone is the whole store.
    /// </summary>
    private bool TryLoadReadOnly([NotNullWhen(false)] out Exception? failure)
    {
        failure = null;
        bool journalHasWrites = new FileInfo(filePath + "-wal") is { Exists: true, Length: > 0 };
        bool[] attempts = journalHasWrites ? [true, false] : [false];
        foreach (bool withJournal in attempts)
        {
            try
            {
                OpenConnection(withJournal ? ReadOnlyConnectionString() : UnchangingFileConnectionString());
                cache = LoadVerified();
                failure = null;
                break;
            }
            catch (Exception e) when (e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
            {
                failure = e;
            }
            finally
            {
                CloseConnection();
            }
        }
        return failure is null;
    }

    private void ReplaceDamagedFile(Exception damage)
    {
        string? movedTo = TryMoveAside();
        if (movedTo is null && File.Exists(filePath))
        {
            writesToFile = false;
            Log.Error($"Preferences file '{filePath}' is damaged ({damage.Message}) and could not be moved aside; preferences last for this run only.");
            return;
        }
        Log.Error(movedTo is null
            ? $"Preferences file '{filePath}' could not be opened ({damage.Message}); starting from defaults."
            : $"Preferences file '{filePath}' could not be opened ({damage.Message}); moved it to '{movedTo}' and starting from defaults.");
        try
        {
            OpenConnection(ReadWriteConnectionString());
            PrepareWriting();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            CloseConnection();
            writeFailureReported = true;
            Log.Error($"Fresh preferences file '{filePath}' could not be created ({e.Message}); changes are kept in memory and written at the next change that succeeds.");
        }
    }

    private static bool IsDamage(Exception e) =>
        e is InvalidDataException || e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    private void Persist(string key)
    {
        if (!writesToFile) return;
        unwritten.Add(key);
        WriteUnwritten();
    }

    /// <summary>Writes the current value of every key not yet in the file, opening it first when it is not open.</summary>
    private void WriteUnwritten()
    {
        bool opening = connection is null;
        try
        {
            if (opening)
            {
                OpenConnection(ReadWriteConnectionString());
                PrepareWriting();
            }
            foreach (string key in unwritten) WriteCurrentValue(key);
            unwritten.Clear();
            if (!writeFailureReported) return;
            writeFailureReported = false;
            Log.Info($"Preferences are written to '{filePath}' again.");
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // The game keeps running on the values in memory; only their persistence failed, for now.
            if (opening) CloseConnection();
            if (writeFailureReported) return;
            writeFailureReported = true;
            Log.Error($"Preferences could not be written to '{filePath}' ({e.Message}); changes are kept in memory and written at the next change that succeeds.");
        }
    }

    private void WriteCurrentValue(string key)
    {
        if (cache.TryGetInt(key, out int number)) Execute(upsertCommand!, key, ("$kind", IntKind), ("$int", number), ("$text", DBNull.Value));
        else if (cache.TryGetString(key, out string? text)) Execute(upsertCommand!, key, ("$kind", StringKind), ("$int", DBNull.Value), ("$text", text));
        else Execute(deleteCommand!, key);
    }

    private static void Execute(SqliteCommand command, string key, params ReadOnlySpan<(string Name, object Value)> values)
    {
        command.Parameters["$key"].Value = key;
        foreach (var (name, value) in values) command.Parameters[name].Value = value;
        command.ExecuteNonQuery();
    }

    private string ReadWriteConnectionString()
    {
        // Created here rather than by SQLite so that it is owner-only whatever the umask; the journal files
        // SQLite makes beside it take its permissions. An empty file is an empty database to SQLite.
        try
        {
            using (new FileStream(filePath, OwnerOnly.CreateOptions(FileMode.CreateNew, FileAccess.Write, FileShare.None))) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Already there, or not creatable: opening it reports what matters.
        }
        return ConnectionString(filePath, SqliteOpenMode.ReadWriteCreate);
    }

    private string ReadOnlyConnectionString() => ConnectionString(filePath, SqliteOpenMode.ReadOnly);

    /// <summary>Opens the file as one that nothing changes: SQLite then reads it without its journal and creates nothing beside it.</summary>
    private string UnchangingFileConnectionString()
    {
        string path = filePath.Replace('\\', '/');
        string uriPath = string.Join('/', path.Split('/').Select(Uri.EscapeDataString));
        return ConnectionString($"file:{(uriPath.StartsWith('/') ? "" : "/")}{uriPath}?immutable=1", SqliteOpenMode.ReadOnly);
    }

    private static string ConnectionString(string dataSource, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = dataSource,
        Mode = mode,
        // A pooled connection would keep the file open after a failed open, and it could not be moved aside.
        Pooling = false,
        // How long to wait for a lock held by another process before giving up on the file for this run.
        DefaultTimeout = 2,
    }.ToString();

    private void OpenConnection(string connectionString)
    {
        connection = new SqliteConnection(connectionString);
        connection.Open();
    }

    /// <summary>
    /// Every value in the file, after checking that it is a sound database of this store; validated before
    /// anything is changed, so a file that is moved aside is moved exactly as it was found.
    /// </summary>
    private MemoryPreferenceStore LoadVerified()
    {
        CheckIntegrity();
        return HasStoreTable() ? LoadRows() : new MemoryPreferenceStore();
    }

    private void CheckIntegrity()
    {
        List<string> problems = ReadTexts("PRAGMA quick_check;");
        if (problems is not ["ok"]) throw new InvalidDataException("integrity check failed: " + string.Join("; ", problems));
    }

    /// <summary>False for a new file; throws for a table of that name that another program made.</summary>
    private bool HasStoreTable()
    {
        List<string> columns = ReadTexts("SELECT name FROM pragma_table_info('prefs');");
        if (columns.Count == 0) return false;
        if (!columns.Order(StringComparer.Ordinal).SequenceEqual(Columns.Order(StringComparer.Ordinal)))
            throw new InvalidDataException($"its table 'prefs' has the columns ({string.Join(", ", columns)}) of another program");
        return true;
    }

    /// <summary>
    /// The rows as values. A row that no version of this store writes (an unknown kind, no value, a value of the
    /// wrong type) is skipped and a number beyond the integer range is clamped to it, each reported on its own,
    /// so one odd row never costs the player the others.
    /// </summary>
    private MemoryPreferenceStore LoadRows()
    {
        var loaded = new MemoryPreferenceStore();
        using var command = connection!.CreateCommand();
        command.CommandText = "SELECT key, kind, int_value, text_value FROM prefs;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetValue(0) is not string key)
            {
                Log.Warning($"Preferences file '{filePath}' has an entry whose key is {Describe(reader.GetValue(0))}, not a text; it is skipped.");
                continue;
            }
            object kind = reader.GetValue(1);
            object stored = kind switch { IntKind => reader.GetValue(2), StringKind => reader.GetValue(3), _ => DBNull.Value };
            switch (kind, stored)
            {
                case (IntKind, long number):
                    int clamped = (int)Math.Clamp(number, int.MinValue, int.MaxValue);
                    if (clamped != number)
                        Log.Warning($"Preference '{key}' holds {number}, beyond the range of a whole number; it reads as {clamped}.");
                    loaded.SetInt(key, clamped);
                    break;
                case (StringKind, string text):
                    loaded.SetString(key, text);
                    break;
                case (IntKind or StringKind, _):
                    Log.Warning($"Preference '{key}' holds {Describe(stored)} where {(kind is IntKind ? "a whole number" : "a text")} belongs; it is skipped.");
                    break;
                default:
                    Log.Warning($"Preference '{key}' has an unknown kind ({Describe(kind)}); it is skipped.");
                    break;
            }
        }
        return loaded;
    }

    private static string Describe(object value) => value switch
    {
        DBNull => "no value",
        string text => $"the text \"{text}\"",
        byte[] bytes => $"{bytes.Length} bytes",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    private List<string> ReadTexts(string sql)
    {
        using var command = connection!.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var texts = new List<string>();
        while (reader.Read()) texts.Add(reader.GetString(0));
        return texts;
    }

    private void PrepareWriting()
    {
        Execute("CREATE TABLE IF NOT EXISTS prefs (" +
                "key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int_value INTEGER, text_value TEXT) WITHOUT ROWID;");
        // WAL with synchronous=NORMAL: a commit is one append to the journal with no fsync, so a write costs
        // microseconds rather than a disk flush. The appended bytes belong to the OS once written, so a killed
        // process loses nothing; only a power loss can roll back to the last checkpoint, and never half a value.
        // FULL would flush on every write: about ten times slower, turning a burst of writes within a frame into dropped frames.
        Execute("PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL;");
        upsertCommand = Prepare(
            "INSERT INTO prefs (key, kind, int_value, text_value) VALUES ($key, $kind, $int, $text) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, int_value = excluded.int_value, text_value = excluded.text_value;",
            "$key", "$kind", "$int", "$text");
        deleteCommand = Prepare("DELETE FROM prefs WHERE key = $key;", "$key");
        checkpointCommand = Prepare("PRAGMA wal_checkpoint(FULL);");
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
