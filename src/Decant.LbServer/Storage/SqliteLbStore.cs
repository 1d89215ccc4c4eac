/*
 * Keeps the leaderboard data in one SQLite file. Changes are queued to a SqliteWriter, whose
 * single loop runs them one at a time, so a callback can read and then write without another write
 * slipping in. Reads run synchronously on their own pooled connections and return finished tasks.
 * A background loop checkpoints the log each second. Open must create the tables and find the last
 * "reached" stamp before the store exists, and DisposeAsync stops the loop, then the writer, then
 * the pool.
 */
using Microsoft.Data.Sqlite;

namespace Decant.LbServer.Storage;

/// <summary>
/// The embedded store: one SQLite file in WAL mode with full syncs. Reads use pooled connections
/// beside the single writer. Every value reaches SQL as a parameter.
/// </summary>
public sealed class SqliteLbStore : ILbStore
{
    /// <summary>
    /// The rank order for all board queries. AroundAsync spells out the same order as a comparison,
    /// and the players_rank index mirrors it, so the three must change together.
    /// </summary>
    private const string Rank = "ORDER BY star DESC, reached, id";

    private readonly string connectionString;
    private readonly SqliteWriter writer;
    private readonly CancellationTokenSource stopping = new();
    private readonly Task checkpoints;
    // Who reached a total first: a counter stamped on every raise, touched only by the writer.
    private long reached;

    private SqliteLbStore(string connectionString, SqliteConnection writeConnection, long reached)
    {
        this.connectionString = connectionString;
        this.reached = reached;
        // The writer takes over the connection and disposes it.
        writer = new SqliteWriter(writeConnection);
        checkpoints = Task.Run(CheckpointLoop);
    }

    /// <summary>
    /// Copies the log into the database file beside the writer, not inside a commit, so a write
    /// never waits for a checkpoint's syncs. Passive: it never blocks a reader or the writer.
    /// </summary>
    private async Task CheckpointLoop()
    {
        using var timer = new PeriodicTimer(TimeSpan.FromSeconds(1));
        try
        {
            // Cancelling the token is the normal way out: the wait throws and the outer catch ends
            // the loop.
            while (await timer.WaitForNextTickAsync(stopping.Token))
            {
                try
                {
                    using var c = Read();
                    Exec(c, "PRAGMA wal_checkpoint(PASSIVE)");
                }
                catch (SqliteException)
                {
                    // Busy now; the next tick tries again, and the log stays whole meanwhile.
                }
            }
        }
        catch (OperationCanceledException)
        {
            // Stopping.
        }
    }

    public static SqliteLbStore Open(string file)
    {
        var cs = new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = true, DefaultTimeout = 30 }.ToString();
        var c = new SqliteConnection(cs);
        c.Open();
        // Automatic checkpoints are off on this connection because CheckpointLoop does that work;
        // without the loop the log would keep growing. The NOT NULL columns are why callers store
        // empty text for a missing name or country.
        Exec(c, """
            PRAGMA journal_mode=WAL;
            PRAGMA synchronous=FULL;
            PRAGMA wal_autocheckpoint=0;
            PRAGMA busy_timeout=30000;
            CREATE TABLE IF NOT EXISTS players(id TEXT PRIMARY KEY, name TEXT NOT NULL, country TEXT NOT NULL, star INTEGER NOT NULL, reached INTEGER NOT NULL);
            CREATE INDEX IF NOT EXISTS players_rank ON players(star DESC, reached, id);
            CREATE TABLE IF NOT EXISTS friends(id TEXT NOT NULL, friend TEXT NOT NULL, PRIMARY KEY(id, friend));
            CREATE TABLE IF NOT EXISTS progress(id TEXT PRIMARY KEY, data TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS sessions(token_hash TEXT PRIMARY KEY, id TEXT NOT NULL, expires INTEGER NOT NULL);
            """);
        using var cmd = c.CreateCommand();
        // Resumes the counter after a restart, from 0 on an empty board. Starting over at 0 would
        // rank new arrivals ahead of players who reached the same total earlier.
        cmd.CommandText = "SELECT COALESCE(MAX(reached), 0) FROM players";
        var last = (long)cmd.ExecuteScalar()!;
        return new SqliteLbStore(cs, c, last);
    }

    public Task SaveSessionAsync(string tokenHash, string userId, DateTimeOffset expires) =>
        writer.WriteAsync(w => w.Exec("INSERT OR REPLACE INTO sessions(token_hash, id, expires) VALUES($h, $id, $e)",
            ("$h", tokenHash), ("$id", userId), ("$e", expires.ToUnixTimeSeconds())));

    public Task<(string User, DateTimeOffset Expires)?> FindSessionAsync(string tokenHash)
    {
        // Expiry is returned, not checked: a session past its time is still found here.
        using var c = Read();
        using var cmd = Command(c, "SELECT id, expires FROM sessions WHERE token_hash = $h", ("$h", tokenHash));
        using var r = cmd.ExecuteReader();
        return Task.FromResult<(string, DateTimeOffset)?>(r.Read() ? (r.GetString(0), DateTimeOffset.FromUnixTimeSeconds(r.GetInt64(1))) : null);
    }

    public Task UpdateProfileAsync(string userId, ProfileUpdate update) =>
        writer.WriteAsync(w =>
        {
            // Null can only mean that the player is missing, since star is NOT NULL.
            var stored = w.Scalar("SELECT star FROM players WHERE id = $id", ("$id", userId));
            if (stored == null)
            {
                // A new player takes the next stamp and so ranks behind those already on the same
                // total. If the write fails, its number is skipped, which does no harm because
                // only the order of stamps counts.
                w.Exec("INSERT INTO players(id, name, country, star, reached) VALUES($id, $n, $c, $s, $r)",
                    ("$id", userId), ("$n", update.Name ?? ""), ("$c", update.CountryId ?? ""), ("$s", update.Star ?? 0), ("$r", ++reached));
                return;
            }
            if (update.Name != null) w.Exec("UPDATE players SET name = $n WHERE id = $id", ("$id", userId), ("$n", update.Name));
            if (update.CountryId != null) w.Exec("UPDATE players SET country = $c WHERE id = $id", ("$id", userId), ("$c", update.CountryId));
            // With 40 stored, sending 35 or 40 changes neither total nor stamp, so a repeat costs
            // no place; 41 stores the total with a fresh stamp.
            if (update.Star is { } star && star > (long)stored)
                w.Exec("UPDATE players SET star = $s, reached = $r WHERE id = $id", ("$id", userId), ("$s", star), ("$r", ++reached));
        });

    public Task SeedAsync(IReadOnlyList<SeedPlayer> players) =>
        writer.WriteAsync(w =>
        {
            foreach (var p in players)
            {
                // The next stamp is offered, but used up only when a row went in: an id already
                // stored is ignored and returns 0.
                if (w.Exec("INSERT OR IGNORE INTO players(id, name, country, star, reached) VALUES($id, $n, $c, $s, $r)",
                    ("$id", p.Id), ("$n", p.Name), ("$c", p.CountryId), ("$s", p.Star), ("$r", reached + 1)) > 0)
                    reached++;
            }
        });

    public Task SetFriendsAsync(string userId, IReadOnlyCollection<string> friends) =>
        writer.WriteAsync(w =>
        {
            // Delete and inserts share one savepoint, so a failure brings the old list back.
            // Repeated friends are dropped by the primary key.
            w.Exec("DELETE FROM friends WHERE id = $id", ("$id", userId));
            foreach (var f in friends) w.Exec("INSERT OR IGNORE INTO friends(id, friend) VALUES($id, $f)", ("$id", userId), ("$f", f));
        });

    public Task<IReadOnlyList<string>> GetFriendsAsync(string userId)
    {
        using var c = Read();
        using var cmd = Command(c, "SELECT friend FROM friends WHERE id = $id ORDER BY friend", ("$id", userId));
        using var r = cmd.ExecuteReader();
        var list = new List<string>();
        while (r.Read()) list.Add(r.GetString(0));
        return Task.FromResult<IReadOnlyList<string>>(list);
    }

    public Task<IReadOnlyList<BoardEntry>> TopAsync(int count)
    {
        using var c = Read();
        using var cmd = Command(c, $"SELECT id, name, country, star FROM players {Rank} LIMIT $n", ("$n", count));
        return Task.FromResult(Entries(cmd));
    }

    public Task<(int Rank, IReadOnlyList<BoardEntry> Window)> AroundAsync(string userId, int count)
    {
        using var c = Read();
        // One read transaction, so the rank, the size and the window come from the same snapshot
        // while the writer goes on. It is never committed; disposing it ends it, and nothing was
        // changed.
        using var tx = c.BeginTransaction(deferred: true);
        using var me = Command(c, "SELECT star, reached FROM players WHERE id = $id", ("$id", userId));
        me.Transaction = tx;
        long star, at;
        using (var r = me.ExecuteReader())
        {
            if (!r.Read()) return Task.FromResult<(int, IReadOnlyList<BoardEntry>)>((0, []));
            star = r.GetInt64(0);
            at = r.GetInt64(1);
        }
        // Counts the players ranked ahead, which is the caller's 0-based row: with 3 ahead, row is
        // 3 and the returned rank 4.
        using var above = Command(c,
            "SELECT COUNT(*) FROM players WHERE star > $s OR (star = $s AND (reached < $r OR (reached = $r AND id < $id)))",
            ("$s", star), ("$r", at), ("$id", userId));
        above.Transaction = tx;
        var row = (long)above.ExecuteScalar()!;
        using var size = Command(c, "SELECT COUNT(*) FROM players");
        size.Transaction = tx;
        // Row 3 with a count of 10 gives 3 - 5 = -2, raised to 0, so the window begins at the top.
        // A board smaller than count also starts at 0 and returns all its rows.
        var start = BoardWindow.Start(row, count, (long)size.ExecuteScalar()!);
        using var window = Command(c, $"SELECT id, name, country, star FROM players {Rank} LIMIT $n OFFSET $o", ("$n", count), ("$o", start));
        window.Transaction = tx;
        return Task.FromResult(((int)row + 1, Entries(window)));
    }

    public Task<IReadOnlyList<BoardEntry>> RankedAsync(IReadOnlyCollection<string> userIds)
    {
        // No ids can match no rows, so no connection is opened.
        if (userIds.Count == 0) return Task.FromResult<IReadOnlyList<BoardEntry>>([]);
        using var c = Read();
        // One placeholder per id ($p0, $p1, ...): only these names join the SQL text, and the ids
        // themselves are bound.
        var names = userIds.Select((_, i) => "$p" + i).ToArray();
        using var cmd = Command(c, $"SELECT id, name, country, star FROM players WHERE id IN ({string.Join(", ", names)}) {Rank}",
            [.. userIds.Select((id, i) => (names[i], (object)id))]);
        return Task.FromResult(Entries(cmd));
    }

    public Task<string?> GetProgressAsync(string userId)
    {
        using var c = Read();
        using var cmd = Command(c, "SELECT data FROM progress WHERE id = $id", ("$id", userId));
        // No row gives null, which means no progress saved yet.
        return Task.FromResult(cmd.ExecuteScalar() as string);
    }

    public Task MergeProgressAsync(string userId, Func<string?, string> merge) =>
        writer.WriteAsync(w =>
        {
            // Runs once, on the writer's loop, so the stored text cannot change before the write
            // below. A slow merge holds up the writes queued behind it; one that throws is rolled
            // back and fails only its own task.
            var next = merge(w.Scalar("SELECT data FROM progress WHERE id = $id", ("$id", userId)) as string);
            w.Exec("INSERT OR REPLACE INTO progress(id, data) VALUES($id, $d)", ("$id", userId), ("$d", next));
        });

    public async ValueTask DisposeAsync()
    {
        // The loop must end before its token source is disposed, and the writer then finishes the
        // writes still queued.
        await stopping.CancelAsync();
        await checkpoints;
        await writer.DisposeAsync();
        stopping.Dispose();
        using var c = new SqliteConnection(connectionString);
        // The pool is found by connection string, so an unopened connection is enough to name it.
        // This comes last because disposed connections, the writer's included, return to the pool
        // and would keep the file open.
        SqliteConnection.ClearPool(c);
    }

    /// <summary>
    /// The caller disposes the connection, which hands it back to the pool.
    /// </summary>
    private SqliteConnection Read()
    {
        var c = new SqliteConnection(connectionString);
        c.Open();
        return c;
    }

    private static IReadOnlyList<BoardEntry> Entries(SqliteCommand cmd)
    {
        using var r = cmd.ExecuteReader();
        var list = new List<BoardEntry>();
        while (r.Read()) list.Add(new BoardEntry(r.GetString(0), r.GetString(1), r.GetString(2), r.GetInt32(3)));
        return list;
    }

    private static SqliteCommand Command(SqliteConnection c, string sql, params (string Name, object Value)[] args)
    {
        var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value);
        return cmd;
    }

    /// <summary>
    /// Runs outside the writer's queue, for setup and checkpoints only; data changes go through
    /// writer.
    /// </summary>
    private static void Exec(SqliteConnection c, string sql, params (string Name, object Value)[] args)
    {
        using var cmd = Command(c, sql, args);
        cmd.ExecuteNonQuery();
    }
}
