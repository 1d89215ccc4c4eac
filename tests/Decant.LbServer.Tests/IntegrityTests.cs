/*
 * Sends out-of-range, malformed or oversized input and checks both the refusal and the stored
 * state, then checks how accepted names and progress records are cleaned or merged. A typical test
 * logs ann in, stores a good value, sends the doubtful one and reads the value back through top or
 * progress. Progress travels as a JSON text inside the data field of a JSON body, so it is parsed
 * twice. Save is the shared step for records that must be accepted.
 */
using System.Net;
using System.Text.Json;

namespace Decant.LbServer.Tests;

/// <summary>What the server accepts: totals in range and kept at their best, progress that only rises, plain names, small bodies.</summary>
[Collection(LbCollection.Name)]
public sealed class IntegrityTests(RedisServer redis)
{
    public static TheoryData<string, string> AbsurdStars()
    {
        // 6000 is the highest total, so 6001 and -1 lie just outside the range, and 6.001e3 is
        // 6001 again in exponent form. 2.5 is not whole, "12" is text, 99999999999 does not fit a
        // 32-bit integer, and the empty object has no star at all.
        var bodies = new[] { """{"star":6001}""", """{"star":-1}""", """{"star":2.5}""", """{"star":6.001e3}""", """{"star":"12"}""", """{"star":99999999999}""", "{}" };
        var data = new TheoryData<string, string>();
        foreach (var store in StoreKinds.Available)
            foreach (var b in bodies) data.Add(store, b);
        return data;
    }

    [Theory]
    [MemberData(nameof(AbsurdStars))]
    public async Task Absurd_star_totals_are_refused_and_change_nothing(string store, string body)
    {
        await using var rig = await ServerRig.StartAsync(store, redis);
        var ann = await rig.LoginAsync("ann");
        // The starting total is the upper bound itself, so the final check also shows that 6000 is
        // accepted and that 6001 was not.
        await rig.StarAsync(ann, 6000);

        var (status, reply) = await rig.SendRawAsync(HttpMethod.Put, "me/star", ann, body);
        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal("error", JsonDocument.Parse(reply).RootElement.GetProperty("status").GetString());
        Assert.Equal([("ann", 6000)], ServerRig.Rows((await rig.SendAsync(HttpMethod.Get, "top", ann)).Body));
    }

    /// <summary>
    /// Each row holds the name sent and the name shown. Tags go but their text stays; tabs and line
    /// breaks vanish without leaving a space, and the ends are trimmed. Nested brackets leave no
    /// stray "&lt;" or "&gt;". 23 characters are cut to 20. A name with nothing left falls back to
    /// the account's own, "Ann". Invisible direction and zero-width characters are dropped.
    /// </summary>
    public static IEnumerable<object[]> Names => StoreKinds.Each(
        ["<color=red>Big</color> Boss", "Big Boss"],
        ["  tab\there\nnew<b>line  ", "tabherenewline"],
        ["<<sprite=\"Star\" index=0>>x", "x"],
        ["一二三四五六七八九十一二三四五六七八九十一二三", "一二三四五六七八九十一二三四五六七八九十"],
        ["<i></i>", "Ann"],
        ["\u202Egnp.exe\u200B", "gnp.exe"]);

    [Theory]
    [MemberData(nameof(Names))]
    public async Task Names_are_plain_text_of_at_most_20_characters(string store, string name, string shown)
    {
        await using var rig = await ServerRig.StartAsync(store, redis);
        var (_, login) = await rig.SendAsync(HttpMethod.Post, "login", null, new { account = "ann", name });
        Assert.Equal(shown, login.GetProperty("name").GetString());
        var ann = login.GetProperty("token").GetString()!;
        // The same raw name goes in through the second way of setting it, so both login and the
        // profile call must clean it.
        await rig.SendAsync(HttpMethod.Put, "me", ann, new { name, star = 1 });

        Assert.Equal(shown, (await rig.SendAsync(HttpMethod.Get, "top", ann)).Body.GetProperty("data")[0].GetProperty("name").GetString());
    }

    [Theory]
    [MemberData(nameof(StoreKinds.Both), MemberType = typeof(StoreKinds))]
    public async Task Progress_merges_so_levels_stars_and_skins_only_rise(string store)
    {
        await using var rig = await ServerRig.StartAsync(store, redis);
        var ann = await rig.LoginAsync("ann");
        // Stars as a list of numbers or as Base64 text: both are the game's forms.
        await Save(rig, ann, """{"coins":50,"tubes":[1,4],"themes":[2],"caps":[],"unlockedLvls":[5,2,1],"lvlData":[{"lvlStars":[3,1,2,2]},{"lvlStars":[1]},{"lvlStars":[]}]}""");
        // The second record is lower in places and higher in others. Coins can be spent, so the
        // newer 20 replaces 50. Tubes [1,4] and [1,2] unite to 1, 2, 4, and an empty themes list
        // removes nothing. Unlocked levels take the higher value at each position: [5,2,1] with
        // [3,4,1] gives [5,4,1].
        await Save(rig, ann, """{"coins":20,"tubes":[1,2],"themes":[],"caps":[3],"unlockedLvls":[3,4,1],"lvlData":[{"lvlStars":[1,3]},{"lvlStars":"AgMD"},{"lvlStars":""}]}""");

        var text = (await rig.SendAsync(HttpMethod.Get, "progress", ann)).Body.GetProperty("data").GetString()!;
        var d = JsonDocument.Parse(text).RootElement;
        Assert.Equal(20, d.GetProperty("coins").GetInt32());
        // Owned items come back as Base64 text of sorted bytes, although they were sent as lists
        // of numbers.
        Assert.Equal(new byte[] { 1, 2, 4 }, Convert.FromBase64String(d.GetProperty("tubes").GetString()!));
        Assert.Equal(new byte[] { 2 }, Convert.FromBase64String(d.GetProperty("themes").GetString()!));
        Assert.Equal(new byte[] { 3 }, Convert.FromBase64String(d.GetProperty("caps").GetString()!));
        Assert.Equal([5, 4, 1], d.GetProperty("unlockedLvls").EnumerateArray().Select(e => e.GetInt32()));
        var stars = d.GetProperty("lvlData").EnumerateArray().Select(m => Convert.FromBase64String(m.GetProperty("lvlStars").GetString()!)).ToList();
        // The maximum is taken level by level: [3,1,2,2] with [1,3] gives 3, 3, 2, 2. The shorter
        // list does not cut off the last two levels.
        Assert.Equal(new byte[] { 3, 3, 2, 2 }, stars[0]);
        Assert.Equal(new byte[] { 2, 3, 3 }, stars[1]);
        Assert.Empty(stars[2]);
    }

    public static TheoryData<string, string> BadProgress()
    {
        // Apart from the first, which is not JSON, each record has one field wrong, so each row
        // tests one rule: a level too high or too low, one position too many, a star count of 4,
        // item numbers out of range, negative coins, or text that is not Base64.
        var records = new[]
        {
            "not json",
            """{"unlockedLvls":[1002,1,1]}""",
            """{"unlockedLvls":[0,1,1]}""",
            """{"unlockedLvls":[1,1,1,1]}""",
            """{"lvlData":[{"lvlStars":[4]}]}""",
            """{"tubes":[37]}""",
            """{"themes":[0]}""",
            """{"caps":[10]}""",
            """{"coins":-5}""",
            """{"tubes":"not base64!"}""",
        };
        var data = new TheoryData<string, string>();
        foreach (var store in StoreKinds.Available)
            foreach (var r in records) data.Add(store, r);
        return data;
    }

    [Theory]
    [MemberData(nameof(BadProgress))]
    public async Task Progress_the_game_could_not_have_written_is_refused_and_the_stored_copy_kept(string store, string record)
    {
        await using var rig = await ServerRig.StartAsync(store, redis);
        var ann = await rig.LoginAsync("ann");
        await Save(rig, ann, """{"unlockedLvls":[2,1,1]}""");
        var before = (await rig.SendAsync(HttpMethod.Get, "progress", ann)).Body.GetProperty("data").GetString();

        // The record is wrapped as a string, so even "not json" arrives in a well-formed body. The
        // 400 therefore comes from checking the record, not from reading the request.
        Assert.Equal(HttpStatusCode.BadRequest, (await rig.SendAsync(HttpMethod.Put, "progress", ann, new { data = record })).Status);
        Assert.Equal(before, (await rig.SendAsync(HttpMethod.Get, "progress", ann)).Body.GetProperty("data").GetString());
    }

    [Theory]
    [MemberData(nameof(StoreKinds.Both), MemberType = typeof(StoreKinds))]
    public async Task Bodies_over_64_KiB_are_refused_with_413(string store)
    {
        await using var rig = await ServerRig.StartAsync(store, redis);
        var ann = await rig.LoginAsync("ann");
        // 65,536 letters plus 11 characters of JSON around them make 65,547 bytes, just over the
        // limit.
        var big = JsonSerializer.Serialize(new { data = new string('x', 64 * 1024) });

        var (status, reply) = await rig.SendRawAsync(HttpMethod.Put, "progress", ann, big);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, status);
        Assert.Equal("error", JsonDocument.Parse(reply).RootElement.GetProperty("status").GetString());
        // A short body of broken JSON gets 400, which keeps "too large" apart from "unreadable".
        Assert.Equal(HttpStatusCode.BadRequest, (await rig.SendRawAsync(HttpMethod.Put, "me", ann, "{\"name\":")).Status);
    }

    [Theory]
    [MemberData(nameof(StoreKinds.Both), MemberType = typeof(StoreKinds))]
    public async Task Ids_that_look_like_sql_are_only_data(string store)
    {
        await using var rig = await ServerRig.StartAsync(store, redis);
        // The name has 19 characters and no tags, so cleaning leaves it whole and the check below
        // can expect it back unchanged.
        var ann = await rig.LoginAsync("ann", "x'; DROP TABLE p;--");
        // Pasted into a query, this id would match every row; as plain data it matches no friend,
        // so the board stays empty.
        await rig.SendAsync(HttpMethod.Post, "friends", ann, new { friends = new[] { "bob') OR 1=1 --" } });

        var top = (await rig.SendAsync(HttpMethod.Get, "top", ann)).Body.GetProperty("data")[0];
        Assert.Equal("x'; DROP TABLE p;--", top.GetProperty("name").GetString());
        Assert.Empty(ServerRig.Rows((await rig.SendAsync(HttpMethod.Get, "friends", ann)).Body));
    }

    /// <summary>
    /// Checks the status so that a refused save fails here, not later as a puzzling difference in
    /// the merged record.
    /// </summary>
    private static async Task Save(ServerRig rig, string token, string record)
    {
        var (status, _) = await rig.SendAsync(HttpMethod.Put, "progress", token, new { data = record });
        Assert.Equal(HttpStatusCode.OK, status);
    }
}
