/*
 * Keeps the leaderboard data in Redis under keys that share one prefix. ConnectAsync opens the
 * connection, warns about weak persistence settings and builds the store. Profile changes and
 * seeding both run UpdateScript, which alone writes the player hashes, the board and the "reached"
 * counter. Board reads take ids in order from the sorted set, and EntriesAsync then loads each
 * id's hash. Sessions and friends are replaced in transactions, and progress by a read, merge and
 * conditional write that is retried on conflict.
 */
using System.Globalization;
using StackExchange.Redis;

namespace Decant.LbServer.Storage;

/// <summary>
/// The store for more than one machine: the board is a Redis sorted set, profiles are hashes,
/// friends sets, progress and sessions strings. A board score packs the star total above a
/// "reached" counter, so one score orders by total and then by who reached it first. Durability
/// is the Redis server's: run it with "appendonly yes" and "appendfsync always" (the server says
/// so at start when it is not).
/// </summary>
public sealed class RedisLbStore : ILbStore
{
    // 2^40 "reached" stamps fit under the total in a double's 53 exact bits (totals stay below 2^13).
    private const double ReachedSpan = 1099511627776d;

    // Raises the total only; a first sighting puts the player on the board. Atomic, so the hash and
    // the board never disagree. The score is formatted in full: Lua's default number text would round it.
    private const string UpdateScript = """
        local cur = redis.call('HGET', KEYS[1], 'star')
        if ARGV[2] ~= '' then redis.call('HSET', KEYS[1], 'name', ARGV[2]) end
        if ARGV[3] ~= '' or cur == false then redis.call('HSET', KEYS[1], 'country', ARGV[3]) end
        if cur == false then redis.call('HSETNX', KEYS[1], 'name', '') end
        local star = tonumber(ARGV[4])
        if cur ~= false then
          if star == nil or star <= tonumber(cur) then return 0 end
        elseif star == nil then star = 0 end
        local seq = redis.call('INCR', KEYS[3])
        redis.call('HSET', KEYS[1], 'star', star)
        redis.call('ZADD', KEYS[2], string.format('%.0f', star * 1099511627776 + (1099511627775 - seq)), ARGV[1])
        return 1
        """;

    /// <summary>
    /// Owned by this store and closed in DisposeAsync; db is a light handle on it.
    /// </summary>
    private readonly ConnectionMultiplexer redis;
    private readonly IDatabase db;
    private readonly string prefix;
    /// <summary>
    /// Shared by all players: the sorted set of ids by score, and the counter that UpdateScript
    /// increments.
    /// </summary>
    private readonly RedisKey board, reached;

    private RedisLbStore(ConnectionMultiplexer redis, string prefix)
    {
        this.redis = redis;
        this.prefix = prefix;
        db = redis.GetDatabase();
        board = prefix + "board";
        reached = prefix + "reached";
    }

    public static async Task<RedisLbStore> ConnectAsync(string address, string prefix, TextWriter warnings)
    {
        var u = new Uri(address);
        // AbortOnConnectFail makes an unreachable server throw here rather than yield a
        // multiplexer that keeps retrying. AllowAdmin is needed for the CONFIG GET calls below.
        var config = new ConfigurationOptions { EndPoints = { { u.Host, u.Port } }, AbortOnConnectFail = true, ConnectTimeout = 5000, AllowAdmin = true };
        ConnectionMultiplexer redis;
        try
        {
            redis = await ConnectionMultiplexer.ConnectAsync(config);
        }
        catch (RedisConnectionException)
        {
            // Becomes an IOException with a short message, which Program prints as its one-line
            // startup error.
            throw new IOException($"cannot reach Redis at {u.Host}:{u.Port}");
        }
        try
        {
            var server = redis.GetServer(u.Host, u.Port);
            var aof = (await server.ConfigGetAsync("appendonly")).FirstOrDefault().Value;
            var sync = (await server.ConfigGetAsync("appendfsync")).FirstOrDefault().Value;
            if (aof != "yes" || sync != "always")
                await warnings.WriteLineAsync($"lb-serve: Redis at {u.Host}:{u.Port} runs appendonly={aof} appendfsync={sync}: acknowledged writes may be lost in a crash (use appendonly yes, appendfsync always)");
        }
        catch (RedisException)
        {
            // A server that refuses CONFIG still serves as a store, so this only warns and startup
            // goes on.
            await warnings.WriteLineAsync("lb-serve: cannot read the Redis persistence settings: acknowledged writes may not be durable");
        }
        return new RedisLbStore(redis, prefix);
    }

    private RedisKey User(string id) => prefix + "user:" + id;
    private RedisKey Friends(string id) => prefix + "friends:" + id;
    private RedisKey Progress(string id) => prefix + "progress:" + id;
    private RedisKey Session(string hash) => prefix + "session:" + hash;

    public async Task SaveSessionAsync(string tokenHash, string userId, DateTimeOffset expires)
    {
        // Both commands are sent as one unit, so a session cannot be left without its expiry.
        // Their tasks finish only once ExecuteAsync runs; awaiting them before it would hang.
        var tx = db.CreateTransaction();
        _ = tx.HashSetAsync(Session(tokenHash), [new("user", userId), new("expires", expires.ToUnixTimeSeconds())]);
        _ = tx.KeyExpireAsync(Session(tokenHash), expires.UtcDateTime);
        await tx.ExecuteAsync();
    }

    public async Task<(string User, DateTimeOffset Expires)?> FindSessionAsync(string tokenHash)
    {
        var v = await db.HashGetAsync(Session(tokenHash), ["user", "expires"]);
        // A missing session, or one Redis has already expired, reads as null fields and gives
        // null.
        return v[0].IsNull || !v[1].TryParse(out long expires) ? null : ((string)v[0]!, DateTimeOffset.FromUnixTimeSeconds(expires));
    }

    /// <summary>
    /// Keys and values are positional and must match KEYS[1..3] and ARGV[1..4] in UpdateScript. A
    /// null field travels as empty text, which the script takes as no change for a stored player.
    /// Example: total 12 with counter 5 scores 12 * 2^40 + (2^40 - 1 - 5) = 14293651161082; counter
    /// 6 scores one less and so ranks below. An equal or lower total returns before the counter
    /// moves, so resending it costs no place.
    /// </summary>
    public Task UpdateProfileAsync(string userId, ProfileUpdate update) =>
        db.ScriptEvaluateAsync(UpdateScript, [User(userId), board, reached],
            [userId, update.Name ?? "", update.CountryId ?? "", update.Star?.ToString(CultureInfo.InvariantCulture) ?? ""]);

    public async Task SeedAsync(IReadOnlyList<SeedPlayer> players)
    {
        foreach (var p in players)
        {
            // Without this check the script would overwrite a stored player's name and country and
            // could raise the total. Players are awaited one by one so that the counter follows
            // list order.
            if (await db.KeyExistsAsync(User(p.Id))) continue;
            await db.ScriptEvaluateAsync(UpdateScript, [User(p.Id), board, reached],
                [p.Id, p.Name, p.CountryId, p.Star.ToString(CultureInfo.InvariantCulture)]);
        }
    }

    public async Task SetFriendsAsync(string userId, IReadOnlyCollection<string> friends)
    {
        // Delete and add run as one unit, so readers do not see a gap between the old list and the
        // new. An empty list just leaves no key.
        var tx = db.CreateTransaction();
        _ = tx.KeyDeleteAsync(Friends(userId));
        if (friends.Count > 0) _ = tx.SetAddAsync(Friends(userId), [.. friends.Select(f => (RedisValue)f)]);
        await tx.ExecuteAsync();
    }

    /// <summary>
    /// Redis sets have no order, so the ids are sorted to give a repeatable result.
    /// </summary>
    public async Task<IReadOnlyList<string>> GetFriendsAsync(string userId) =>
        [.. (await db.SetMembersAsync(Friends(userId))).Select(v => (string)v!).Order(StringComparer.Ordinal)];

    /// <summary>
    /// The end rank is inclusive: a count of 10 reads ranks 0 to 9.
    /// </summary>
    public async Task<IReadOnlyList<BoardEntry>> TopAsync(int count) =>
        await EntriesAsync(await db.SortedSetRangeByRankAsync(board, 0, count - 1, Order.Descending));

    public async Task<(int Rank, IReadOnlyList<BoardEntry> Window)> AroundAsync(string userId, int count)
    {
        var rank = await db.SortedSetRankAsync(board, userId, Order.Descending);
        if (rank is not { } row) return (0, []);
        var size = await db.SortedSetLengthAsync(board);
        // On a board of 100 with a count of 10, row 98 gives 98 - 5 = 93, pulled back to 90, so
        // ranks 90 to 99 are read. Rank, size and range are separate calls, so a write between
        // them can shift the window.
        var start = BoardWindow.Start(row, count, size);
        var ids = await db.SortedSetRangeByRankAsync(board, start, start + count - 1, Order.Descending);
        return ((int)row + 1, await EntriesAsync(ids));
    }

    public async Task<IReadOnlyList<BoardEntry>> RankedAsync(IReadOnlyCollection<string> userIds)
    {
        var ids = userIds.ToArray();
        var scores = await Task.WhenAll(ids.Select(id => db.SortedSetScoreAsync(board, id)));
        // Ids not on the board have a null score and drop out. Sorting by the board's own score
        // gives the same order as the board.
        var ranked = ids.Zip(scores).Where(p => p.Second != null).OrderByDescending(p => p.Second).Select(p => (RedisValue)p.First).ToArray();
        return await EntriesAsync(ranked);
    }

    public async Task<string?> GetProgressAsync(string userId)
    {
        var v = await db.StringGetAsync(Progress(userId));
        return v.IsNull ? null : (string?)v;
    }

    public async Task MergeProgressAsync(string userId, Func<string?, string> merge)
    {
        // Optimistic: the write lands only if nobody changed the stored copy since it was read.
        for (var attempt = 0; attempt < 50; attempt++)
        {
            var key = Progress(userId);
            var stored = await db.StringGetAsync(key);
            // Can run up to 50 times for one call, so merge must depend only on its argument and
            // have no side effects.
            var next = merge(stored.IsNull ? null : (string?)stored);
            var tx = db.CreateTransaction();
            // Redis applies the write only if the value is still the one read, or still absent for
            // a first save; otherwise ExecuteAsync returns false and the loop reads again.
            tx.AddCondition(stored.IsNull ? Condition.KeyNotExists(key) : Condition.StringEqual(key, stored));
            _ = tx.StringSetAsync(key, next);
            if (await tx.ExecuteAsync()) return;
        }
        throw new RedisException("the stored progress kept changing under the merge");
    }

    /// <summary>
    /// Loads the hashes concurrently, yet keeps the order of ids, because WhenAll returns results
    /// in input order. A missing name or country becomes empty text and a missing star 0.
    /// </summary>
    private async Task<IReadOnlyList<BoardEntry>> EntriesAsync(RedisValue[] ids)
    {
        var fields = new RedisValue[] { "name", "country", "star" };
        var rows = await Task.WhenAll(ids.Select(id => db.HashGetAsync(User((string)id!), fields)));
        return [.. ids.Zip(rows).Select(p => new BoardEntry((string)p.First!, (string?)p.Second[0] ?? "", (string?)p.Second[1] ?? "", (int)p.Second[2]))];
    }

    public async ValueTask DisposeAsync() => await redis.DisposeAsync();
}
