using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Decant.Engine.Prefs;

/// <summary>
/// Prefs kept in one SQLite file. Every write is committed before the call returns, reads come
/// from a cache loaded at open, and no storage fault reaches the caller: a failed write is logged
/// and kept in memory, a damaged file is moved aside, and a file that cannot be opened at all
/// leaves the store in memory only.
/// </summary>
/// <remarks>
/// Two running copies of the game may share the file: WAL lets them write without corrupting it,
/// and the last writer of a key wins. Each copy sees the other's writes only after reopening.
/// </remarks>
public sealed class SqlitePrefs : IPrefs, IPrefsEntries, IDisposable
{
    // A busy writer in another copy holds the lock for microseconds; a second is plenty and short
    // enough that a stuck lock only costs one logged, memory-only write rather than a frozen game.
    private const int BusyTimeoutMs = 1000;

    private const string KindInt = "int";
    private const string KindFloat = "float";
    private const string KindString = "string";

    // The value column has no declared type on purpose: no affinity, so text that looks like a
    // number stays text.
    private const string CreateTable = """
        CREATE TABLE IF NOT EXISTS prefs (
            key TEXT PRIMARY KEY NOT NULL,
            kind TEXT NOT NULL,
            value
        ) WITHOUT ROWID
        """;

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly object gate = new();
    private readonly Dictionary<string, PrefValue> values;
    private readonly Action<string> log;
    private readonly SqliteCommand? upsert;
    private readonly SqliteCommand? delete;
    private readonly SqliteCommand? deleteAll;
    private SqliteConnection? connection;
    private bool disposed;
    private int batchDepth;

    private SqlitePrefs(string filePath, Action<string> log, SqliteConnection? connection, Dictionary<string, PrefValue> values)
    {
        FilePath = filePath;
        this.log = log;
        this.connection = connection;
        this.values = values;
        if (connection is null) return;

        upsert = Prepare(connection, """
            INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value)
            ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value
            """, "$key", "$kind", "$value");
        delete = Prepare(connection, "DELETE FROM prefs WHERE key = $key", "$key");
        deleteAll = Prepare(connection, "DELETE FROM prefs");
    }

    public event Action<string>? Changed;

    /// <summary>The full path of the file, also when the store fell back to memory.</summary>
    public string FilePath { get; }

    /// <summary>False when the file could not be opened and values last only for this session.</summary>
    public bool IsPersistent
    {
        get { lock (gate) return connection is not null; }
    }

#pragma warning disable RS0030 // names a moved-aside file by the machine's time
    public static SqlitePrefs Open(string filePath, Action<string> log) => Open(filePath, log, () => DateTime.Now);
#pragma warning restore RS0030

    internal static SqlitePrefs Open(string filePath, Action<string> log, Func<DateTime> now)
    {
        log ??= _ => { };
        var path = filePath;
        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        SqliteConnection? connection = null;
        try
        {
            path = Path.GetFullPath(filePath);
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

            connection = Connect(path, values, log, out var damage);
            if (connection is null)
            {
                string? aside;
                try
                {
                    aside = MoveAside(path, now());
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    throw new IOException($"it is damaged ({damage}) and could not be moved aside: {e.Message}", e);
                }
                log(aside is null
                    ? $"prefs: {path} is damaged or not a prefs database ({damage}), but another copy of the game already moved it; starting a fresh store"
                    : $"prefs: {path} is damaged or not a prefs database ({damage}); moved it to {aside} and started a fresh store");
                values.Clear();
                connection = Connect(path, values, log, out damage)
                    ?? throw new IOException($"still damaged after moving it aside ({damage})");
            }
            return new SqlitePrefs(path, log, connection, values);
        }
        catch (Exception e)
        {
            // Anything at all, a missing native library included: the game runs on without saving.
            connection?.Dispose();
            log($"prefs: cannot open {path} ({e.Message}); keeping prefs in memory for this session");
            return new SqlitePrefs(path, log, null, new Dictionary<string, PrefValue>(StringComparer.Ordinal));
        }
    }

    /// <summary>
    /// Reads what the file holds without changing anything beside it: the file and its write-ahead
    /// log are copied to a temporary folder and read there, so a damaged file stays where it is and
    /// no log or lock file appears. False with the reason when the file is damaged or unreadable; a
    /// missing file reads as empty.
    /// </summary>
    public static bool TryReadCopy(string filePath, Action<string> log, out IReadOnlyList<PrefEntry> entries, out string problem)
    {
        entries = [];
        problem = "";
        var path = filePath;
        DirectoryInfo? copyFolder = null;
        try
        {
            path = Path.GetFullPath(filePath);
            if (!File.Exists(path)) return true;
            copyFolder = Directory.CreateTempSubdirectory("decant-prefs-");
            var copy = Path.Combine(copyFolder.FullName, Path.GetFileName(path));
            File.Copy(path, copy);
            if (File.Exists(path + "-wal")) File.Copy(path + "-wal", copy + "-wal");
            var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
            using (var connection = Connect(copy, values, line => log(line.Replace(copy, path, StringComparison.Ordinal)), out var damage))
            {
                if (connection is null)
                {
                    problem = $"{path} is damaged or not a prefs database ({damage})";
                    return false;
                }
            }
            entries = PrefEntry.Sorted(values);
            return true;
        }
        catch (Exception e)
        {
            problem = $"cannot read {path} ({e.Message})";
            return false;
        }
        finally
        {
            try { copyFolder?.Delete(recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    public int GetInt(string key, int defaultValue = 0) => Find(key)?.AsInt(defaultValue) ?? defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => Find(key)?.AsFloat(defaultValue) ?? defaultValue;
    public string GetString(string key, string defaultValue = "") => Find(key)?.AsString(defaultValue) ?? defaultValue;
    public bool HasKey(string key) => Find(key) is not null;

    /// <summary>What this store reads: the file as loaded at open plus this session's changes.</summary>
    public IReadOnlyList<PrefEntry> Entries()
    {
        lock (gate) return PrefEntry.Sorted(values);
    }

    public void SetInt(string key, int value) => Write(key, PrefValue.Of(value), nameof(SetInt));
    public void SetFloat(string key, float value) => Write(key, PrefValue.Of(value), nameof(SetFloat));
    public void SetString(string key, string value) => Write(key, PrefValue.Of(value), nameof(SetString));

    public void DeleteKey(string key)
    {
        if (string.IsNullOrEmpty(key))
        {
            log($"prefs: ignored {nameof(DeleteKey)} with an empty key");
            return;
        }
        lock (gate)
        {
            values.Remove(key);
            if (Writable(key))
            {
                try
                {
                    delete!.Parameters[0].Value = key;
                    delete.ExecuteNonQuery();
                }
                catch (Exception e) when (IsStorageFault(e))
                {
                    log($"prefs: could not delete '{key}' from {FilePath} ({e.Message}); it is gone for this session only");
                }
            }
        }
        Changed?.Invoke(key);
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            values.Clear();
            if (Writable("(all keys)"))
            {
                try
                {
                    deleteAll!.ExecuteNonQuery();
                }
                catch (Exception e) when (IsStorageFault(e))
                {
                    log($"prefs: could not delete all keys from {FilePath} ({e.Message}); they are gone for this session only");
                }
            }
        }
        Changed?.Invoke("");
    }

    /// <summary>
    /// The writes go to the file in one SQLite transaction. A fault of the caller's writes rolls the
    /// file and this session's values back to before the batch and is thrown on; a storage fault
    /// at commit is logged and the values are kept for this session, as for a single write.
    /// </summary>
    public void Batch(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        lock (gate)
        {
            if (batchDepth > 0)
            {
                writes();
                return;
            }
            var before = new Dictionary<string, PrefValue>(values, StringComparer.Ordinal);
            var inTransaction = connection is not null && TryExecute("BEGIN IMMEDIATE", "start a batch in");
            batchDepth++;
            try
            {
                writes();
            }
            catch
            {
                if (inTransaction) TryExecute("ROLLBACK", "roll a batch back in");
                values.Clear();
                foreach (var (key, value) in before) values[key] = value;
                throw;
            }
            finally
            {
                batchDepth--;
            }
            if (inTransaction && !TryExecute("COMMIT", "commit a batch to"))
                TryExecute("ROLLBACK", "roll a batch back in");
        }
    }

    private bool TryExecute(string sql, string what)
    {
        try
        {
            Execute(connection!, sql);
            return true;
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            log($"prefs: could not {what} {FilePath} ({e.Message}); the values are kept for this session only");
            return false;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            upsert?.Dispose();
            delete?.Dispose();
            deleteAll?.Dispose();
            connection?.Dispose();
            connection = null;
        }
    }

    private PrefValue? Find(string key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        lock (gate) return values.TryGetValue(key, out var value) ? value : null;
    }

    private void Write(string key, PrefValue value, string operation)
    {
        if (string.IsNullOrEmpty(key))
        {
            log($"prefs: ignored {operation} with an empty key");
            return;
        }
        lock (gate)
        {
            values[key] = value;
            // Written even when the cache already holds the same value: another copy of the game
            // may have changed the file since, and the last writer must win.
            if (Writable(key))
            {
                try
                {
                    var parameters = upsert!.Parameters;
                    parameters[0].Value = key;
                    parameters[1].Value = KindOf(value.Kind);
                    parameters[2].Value = value.Kind switch
                    {
                        PrefKind.Int => value.Int,
                        // SQLite stores NaN as NULL; the float kind lets the load turn it back.
                        PrefKind.Float => float.IsNaN(value.Float) ? DBNull.Value : (double)value.Float,
                        _ => value.Text!,
                    };
                    upsert.ExecuteNonQuery();
                }
                catch (Exception e) when (IsStorageFault(e))
                {
                    log($"prefs: could not save '{key}' to {FilePath} ({e.Message}); the value is kept for this session only");
                }
            }
        }
        Changed?.Invoke(key);
    }

    /// <summary>Whether the file can take the change; a store that fell back to memory said so at open.</summary>
    private bool Writable(string key)
    {
        if (connection is not null) return true;
        if (disposed) log($"prefs: {FilePath} is closed; the change to '{key}' is kept in memory only");
        return false;
    }

    private static bool IsStorageFault(Exception e) =>
        e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException;

    /// <summary>
    /// Opens the file and loads every value, or returns null with the reason when the file is not a
    /// usable prefs database. Faults that say nothing about the file's contents are thrown.
    /// </summary>
    private static SqliteConnection? Connect(string path, Dictionary<string, PrefValue> values, Action<string> log, out string damage)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose and defeat moving it aside.
            Pooling = false,
            DefaultTimeout = BusyTimeoutMs / 1000,
        }.ToString());
        if (ForeignHeader(path) is { } foreign)
        {
            damage = foreign;
            return null;
        }
        try
        {
            connection.Open();
            Execute(connection, $"PRAGMA busy_timeout = {BusyTimeoutMs}");

            // Checked before anything is written, so a file that gets moved aside keeps its bytes.
            var check = Convert.ToString(Execute(connection, "PRAGMA quick_check"), CultureInfo.InvariantCulture);
            if (check != "ok")
            {
                connection.Dispose();
                damage = $"integrity check: {check}";
                return null;
            }
            if (!HasPrefsShape(connection))
            {
                connection.Dispose();
                damage = "its prefs table has other columns";
                return null;
            }

            var mode = Convert.ToString(Execute(connection, "PRAGMA journal_mode = WAL"), CultureInfo.InvariantCulture);
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                log($"prefs: {path} cannot use a write-ahead log (journal mode {mode}); two running copies will wait on each other");
            // NORMAL in WAL mode: a commit is in the OS before the call returns, so a killed process
            // loses nothing; only a power cut may drop the last commits, and never corrupts the file.
            Execute(connection, "PRAGMA synchronous = NORMAL");
            Execute(connection, CreateTable);

            Load(connection, values, path, log);
            damage = "";
            return connection;
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase)
        {
            connection.Dispose();
            damage = e.Message;
            return null;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Why the file is plainly not a database, or null. Checked before SQLite sees it because SQLite
    /// would delete a WAL file it cannot read when that connection closes.
    /// </summary>
    private static string? ForeignHeader(string path)
    {
        if (!File.Exists(path)) return null;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (file.Length == 0) return null; // SQLite's own way of starting a new database
        Span<byte> header = stackalloc byte[SqliteHeader.Length];
        var read = file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        return header[..read].SequenceEqual(SqliteHeader) ? null : "it does not start with the SQLite header";
    }

    private static ReadOnlySpan<byte> SqliteHeader => "SQLite format 3\0"u8;

    /// <summary>True when there is no prefs table yet or it has the columns this store writes.</summary>
    private static bool HasPrefsShape(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info('prefs')";
        var columns = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using var reader = command.ExecuteReader();
        while (reader.Read()) columns.Add(reader.GetString(0));
        return columns.Count == 0 || columns.SetEquals(["key", "kind", "value"]);
    }

    private static void Load(SqliteConnection connection, Dictionary<string, PrefValue> values, string path, Action<string> log)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        var unreadable = 0;
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var kind = reader.IsDBNull(1) ? null : reader.GetString(1);
            var stored = reader.GetValue(2);
            PrefValue? value = (kind, stored) switch
            {
                (KindInt, long l) when l is >= int.MinValue and <= int.MaxValue => PrefValue.Of((int)l),
                (KindFloat, double d) => PrefValue.Of((float)d),
                (KindFloat, long l) => PrefValue.Of((float)l),
                (KindFloat, DBNull) => PrefValue.Of(float.NaN),
                (KindString, string s) => PrefValue.Of(s),
                _ => null,
            };
            if (value is { } v) values[key] = v;
            else unreadable++;
        }
        // Such rows can only come from another program; they read as missing and are left in place.
        if (unreadable > 0) log($"prefs: ignored {unreadable} unreadable entries in {path}");
    }

    /// <summary>
    /// Renames the file, and its WAL and shared-memory files so a stale log cannot replay into the
    /// fresh store, to the first free timestamped name. Null when the file is already gone.
    /// </summary>
    private static string? MoveAside(string path, DateTime now)
    {
        var stamped = $"{path}.damaged-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        for (var attempt = 0; ; attempt++)
        {
            var aside = attempt == 0 ? stamped : $"{stamped}-{attempt}";
            if (Taken(aside) || Taken(aside + "-wal") || Taken(aside + "-shm")) continue;
            if (!File.Exists(path)) return null;
            try
            {
                File.Move(path, aside, overwrite: false);
            }
            catch (IOException) when (Taken(aside))
            {
                continue; // another copy took this name between the check and the move
            }
            foreach (var suffix in (string[])["-wal", "-shm", "-journal"])
            {
                if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix, overwrite: false);
            }
            return aside;
        }
    }

    private static bool Taken(string path) => File.Exists(path) || Directory.Exists(path);

    private static object? Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static SqliteCommand Prepare(SqliteConnection connection, string sql, params string[] parameterNames)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.CommandTimeout = BusyTimeoutMs / 1000;
        foreach (var name in parameterNames) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }

    private static string KindOf(PrefKind kind) => kind switch
    {
        PrefKind.Int => KindInt,
        PrefKind.Float => KindFloat,
        _ => KindString,
    };
}
