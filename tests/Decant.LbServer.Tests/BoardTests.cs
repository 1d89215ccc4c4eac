/*
 * Runs a server per test case over the store the case names, logs players in, sends star totals
 * and checks the rows that the top, around-me and friends calls return. Each test owns its rig
 * through await using, and its exact row lists hold only because the board starts with nothing but
 * the seeded players that the options ask for. The order of calls matters: logging in puts a
 * player on the board with 0, and the order in which totals are sent settles ties. The last test
 * starts two servers in turn on the same stored data to compare their boards.
 */
using System.Net;

namespace Decant.LbServer.Tests;

/// <summary>The three boards: their order, their windows and their reply shapes.</summary>
[Collection(LbCollection.Name)]
public sealed class BoardTests(RedisServer redis)
{
    [Theory]
    [MemberData(nameof(StoreKinds.Both), MemberType = typeof(StoreKinds))]
    public async Task Equal_totals_rank_by_who_reached_them_first_then_by_id(string store)
    {
        await using var rig = await ServerRig.StartAsync(store, redis);
        var dan = await rig.LoginAsync("dan");
        var bob = await rig.LoginAsync("bob");
        var ann = await rig.LoginAsync("ann");
        var cat = await rig.LoginAsync("cat");
        // bob must send 30 before dan does. dan logged in first, so bob's place at the top shows
        // that the time of reaching the total decides, not the time of login.
        await rig.StarAsync(bob, 30);
        await rig.StarAsync(dan, 30);
        await rig.StarAsync(ann, 10);
        // Sending a total again, or a lower one, does not move a player back or down.
        await rig.StarAsync(bob, 30);
        await rig.StarAsync(bob, 3);

        var (status, reply) = await rig.SendAsync(HttpMethod.Get, "top?count=10", cat);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal("success", reply.GetProperty("status").GetString());
        // cat and ann were put on the board with 0 at login; dan logged in before cat.
        Assert.Equal([("bob", 30), ("dan", 30), ("ann", 10), ("cat", 0)], ServerRig.Rows(reply));
        // The count cuts the ranked list from the top, so the tie between bob and dan must come
        // out the same way in a shorter reply.
        Assert.Equal([("bob", 30), ("dan", 30)], ServerRig.Rows((await rig.SendAsync(HttpMethod.Get, "top?count=2", cat)).Body));
    }

    [Theory]
    [MemberData(nameof(StoreKinds.Both), MemberType = typeof(StoreKinds))]
    public async Task Top_entries_carry_every_field_of_an_entry(string store)
    {
        await using var rig = await ServerRig.StartAsync(store, redis);
        var ann = await rig.LoginAsync("ann", "Annie");
        await rig.SendAsync(HttpMethod.Put, "me", ann, new { name = "Annie", country_id = "CN", star = 12 });

        // ann is the only player on this unseeded board, so entry 0 is hers even though the
        // request gives no count.
        var entry = (await rig.SendAsync(HttpMethod.Get, "top", ann)).Body.GetProperty("data")[0];
        Assert.Equal("ann", entry.GetProperty("user_facebook").GetString());
        Assert.Equal("Annie", entry.GetProperty("name").GetString());
        Assert.Equal("CN", entry.GetProperty("country_id").GetString());
        Assert.Equal(12, entry.GetProperty("star").GetInt32());
    }

    // A seeded board of 40 players plus the caller; the window keeps the caller inside and stays on the board.
    public static IEnumerable<object[]> Windows => StoreKinds.Each([6000, 11, 1, 0], [0, 11, 41, 10], [0, 100, 41, 40]);

    /// <summary>
    /// After the store, each row holds star, count, expected rank (from 1) and expected index in
    /// the reply (from 0). With 41 players, 6000 stars give rank 1 and index 0. With 0 stars ann is
    /// rank 41, and 11 rows cover ranks 31 to 41, so she is at index 10. A count of 100 returns the
    /// whole board, which puts her at index 40.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public async Task Around_me_holds_the_caller_and_its_rank(string store, int star, int count, int rank, int position)
    {
        await using var rig = await ServerRig.StartAsync(store, redis, o => { o.Players = 40; o.Seed = 7; });
        var ann = await rig.LoginAsync("ann");
        await rig.StarAsync(ann, star);

        var (status, reply) = await rig.SendAsync(HttpMethod.Get, $"around-me?count={count}", ann);
        Assert.Equal(HttpStatusCode.OK, status);
        var rows = ServerRig.Rows(reply);
        // 41 is the 40 seeded players plus ann; a larger count returns the whole board without
        // padding.
        Assert.Equal(Math.Min(count, 41), rows.Count);
        // The reply carries the rank as text, hence the culture-free conversion before comparing.
        Assert.Equal(rank.ToString(System.Globalization.CultureInfo.InvariantCulture), reply.GetProperty("user_index").GetString());
        Assert.Equal("ann", rows[position].Id);
        // Only the stars are compared, so players with equal totals may stand in either order
        // here.
        Assert.Equal(rows.OrderByDescending(r => r.Star).Select(r => r.Star), rows.Select(r => r.Star));
    }

    [Theory]
    [MemberData(nameof(StoreKinds.Both), MemberType = typeof(StoreKinds))]
    public async Task A_window_in_the_middle_is_centred_on_the_caller(string store)
    {
        await using var rig = await ServerRig.StartAsync(store, redis, o => { o.Players = 40; o.Seed = 7; });
        var ann = await rig.LoginAsync("ann");
        // ann still has 0 and stands last, so indexes 0 to 39 are the seeded players and top[19]
        // is the 20th of them.
        var top = ServerRig.Rows((await rig.SendAsync(HttpMethod.Get, "top?count=41", ann)).Body);
        // Just above the 20th seeded player: rank 20.
        await rig.StarAsync(ann, top[19].Star + 1);

        // Eleven rows centred on rank 20 cover ranks 15 to 25, which puts ann at index 5. Rank 20
        // needs the 19th seeded total to be higher than the 20th: if seed 7 gave both the same
        // total, one more star would lift ann above both. Check this when changing the seed or the
        // number of players.
        var reply = (await rig.SendAsync(HttpMethod.Get, "around-me?count=11", ann)).Body;
        Assert.Equal("20", reply.GetProperty("user_index").GetString());
        Assert.Equal("ann", ServerRig.Rows(reply)[5].Id);
    }

    [Theory]
    [MemberData(nameof(StoreKinds.Both), MemberType = typeof(StoreKinds))]
    public async Task Friends_board_lists_registered_friends_in_rank_order_without_the_caller(string store)
    {
        // The 20 seeded players are strangers to ann, so the exact lists below also show that they
        // stay off her friends board.
        await using var rig = await ServerRig.StartAsync(store, redis, o => o.Players = 20);
        var ann = await rig.LoginAsync("ann");
        var bob = await rig.LoginAsync("bob");
        var dan = await rig.LoginAsync("dan");
        // ann gets the highest total on purpose: were the caller included, she would head the list
        // and be the only row for count=1.
        await rig.StarAsync(ann, 90);
        await rig.StarAsync(bob, 10);
        await rig.StarAsync(dan, 40);
        await rig.SendAsync(HttpMethod.Post, "friends", ann, new { friends = new[] { "bob", "dan" } });

        Assert.Equal([("dan", 40), ("bob", 10)], ServerRig.Rows((await rig.SendAsync(HttpMethod.Get, "friends?count=10", ann)).Body));
        Assert.Equal([("dan", 40)], ServerRig.Rows((await rig.SendAsync(HttpMethod.Get, "friends?count=1", ann)).Body));
        // bob registered nobody yet.
        Assert.Empty(ServerRig.Rows((await rig.SendAsync(HttpMethod.Get, "friends", bob)).Body));
    }

    /// <summary>
    /// 0 and 101 lie one step outside the accepted range on either side, and "ten" is not a number
    /// at all. Together the rows touch all three boards.
    /// </summary>
    [Theory]
    [InlineData(StoreKinds.Sqlite, "top?count=0")]
    [InlineData(StoreKinds.Sqlite, "around-me?count=101")]
    [InlineData(StoreKinds.Sqlite, "friends?count=ten")]
    public async Task A_count_outside_1_to_100_is_refused(string store, string path)
    {
        await using var rig = await ServerRig.StartAsync(store, redis);
        var ann = await rig.LoginAsync("ann");
        Assert.Equal(HttpStatusCode.BadRequest, (await rig.SendAsync(HttpMethod.Get, path, ann)).Status);
    }

    [Theory]
    [MemberData(nameof(StoreKinds.Both), MemberType = typeof(StoreKinds))]
    public async Task The_seeded_population_is_the_same_for_the_same_seed_and_added_once(string store)
    {
        // The folder and the key prefix are made once, outside Same, so both servers open the same
        // data while other tests' data stays apart.
        var dir = Directory.CreateTempSubdirectory("lb-seed-").FullName;
        var prefix = "t" + Guid.NewGuid().ToString("N") + ":";
        void Same(ServerOptions o)
        {
            o.Players = 30;
            o.Seed = 3;
            o.Db = Path.Combine(dir, "lb.db");
            o.RedisPrefix = prefix;
        }
        try
        {
            List<(string Id, int Star)> first;
            // The block disposes the first server before the second starts, so the second finds a
            // stored population instead of sharing a live one.
            await using (var rig = await ServerRig.StartAsync(store, redis, Same))
                first = ServerRig.Rows((await rig.SendAsync(HttpMethod.Get, "top?count=100", await rig.LoginAsync("ann"))).Body);
            // Equal ids, stars and order show that the second start neither seeded again nor
            // changed a total, and that ann's second login kept her single row.
            await using (var rig = await ServerRig.StartAsync(store, redis, Same))
                Assert.Equal(first, ServerRig.Rows((await rig.SendAsync(HttpMethod.Get, "top?count=100", await rig.LoginAsync("ann"))).Body));
            // 30 seeded players plus ann; the request asks for 100 rows, so nobody is cut off.
            Assert.Equal(31, first.Count);
            Assert.Equal(30, first.Count(r => r.Id.StartsWith("seed-3-", StringComparison.Ordinal)));
        }
        finally
        {
            // Both servers are disposed by now, so the database file is no longer in use when its
            // folder goes.
            Directory.Delete(dir, recursive: true);
        }
    }
}
