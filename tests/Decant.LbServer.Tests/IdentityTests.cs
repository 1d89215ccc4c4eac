/*
 * Checks that the session token decides whose data a call reads or writes. Tests log in one or
 * more local accounts, then send calls with no token, a made-up token or another user's id, and
 * read the board or the progress back to see that nothing moved. The login test covers the
 * accounts and the token itself, and the last test checks that friendships come from the server's
 * own graph.
 */
using System.Net;

namespace Decant.LbServer.Tests;

/// <summary>Who a call is for comes from the session token alone.</summary>
[Collection(LbCollection.Name)]
public sealed class IdentityTests(RedisServer redis)
{
    /// <summary>
    /// Pairs each available store with each call that needs a session. Login is left out because it
    /// is the call that hands out the token; a new call for users belongs in this list.
    /// </summary>
    public static TheoryData<string, string, string> UserCalls()
    {
        var calls = new (string Method, string Path)[]
        {
            ("POST", "friends"), ("PUT", "me"), ("PUT", "me/star"), ("GET", "top"),
            ("GET", "around-me"), ("GET", "friends"), ("GET", "progress"), ("PUT", "progress"),
        };
        var data = new TheoryData<string, string, string>();
        foreach (var store in StoreKinds.Available)
            foreach (var (method, path) in calls) data.Add(store, method, path);
        return data;
    }

    [Theory]
    [MemberData(nameof(UserCalls))]
    public async Task Every_user_call_refuses_a_missing_or_unknown_token(string store, string method, string path)
    {
        await using var rig = await ServerRig.StartAsync(store, redis);
        // A live session exists during both refusals, so the server cannot fall back on the only
        // user it knows.
        await rig.LoginAsync("ann");
        var m = new HttpMethod(method);
        // The body has the fields the writing calls look for, so a refusal is about the token and
        // not about missing data.
        var body = method == "GET" ? null : "{\"star\":1,\"friends\":[],\"data\":\"{}\"}";

        Assert.Equal(HttpStatusCode.Unauthorized, (await rig.SendRawAsync(m, path, null, body)).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await rig.SendRawAsync(m, path, "not-a-session", body)).Status);
    }

    [Theory]
    [MemberData(nameof(StoreKinds.Both), MemberType = typeof(StoreKinds))]
    public async Task Another_users_id_in_a_body_or_query_is_refused_and_changes_nothing(string store)
    {
        await using var rig = await ServerRig.StartAsync(store, redis);
        var ann = await rig.LoginAsync("ann");
        var bob = await rig.LoginAsync("bob");
        await rig.StarAsync(bob, 10);

        // The foreign id is tried in three places: user_facebook in a body, id in a body and
        // user_facebook in the query. Each must give 403, not a silent write to the caller's own
        // row.
        var (status, reply) = await rig.SendAsync(HttpMethod.Put, "me/star", ann, new { star = 999, user_facebook = "bob" });
        Assert.Equal(HttpStatusCode.Forbidden, status);
        Assert.Equal("error", reply.GetProperty("status").GetString());
        Assert.Equal(HttpStatusCode.Forbidden, (await rig.SendAsync(HttpMethod.Put, "progress", ann, new { data = "{}", id = "bob" })).Status);
        Assert.Equal(HttpStatusCode.Forbidden, (await rig.SendAsync(HttpMethod.Get, "progress?user_facebook=bob", ann)).Status);
        // Naming oneself is harmless.
        Assert.Equal(HttpStatusCode.OK, (await rig.SendAsync(HttpMethod.Put, "me/star", ann, new { star = 5, user_facebook = "ann" })).Status);

        // 999 must appear on neither row: bob keeps his 10, and ann has only the 5 she sent under
        // her own id.
        var top = ServerRig.Rows((await rig.SendAsync(HttpMethod.Get, "top", ann)).Body);
        Assert.Equal([("bob", 10), ("ann", 5)], top);
    }

    [Theory]
    [MemberData(nameof(StoreKinds.Both), MemberType = typeof(StoreKinds))]
    public async Task Progress_is_only_ever_the_callers_own(string store)
    {
        await using var rig = await ServerRig.StartAsync(store, redis);
        var ann = await rig.LoginAsync("ann");
        var bob = await rig.LoginAsync("bob");
        await rig.SendAsync(HttpMethod.Put, "progress", bob, new { data = """{"coins":77,"unlockedLvls":[9,1,1]}""" });

        // ann has saved nothing, so she gets OK with an empty string; bob's record must not leak
        // into her reply, and a missing record is not an error.
        var (status, reply) = await rig.SendAsync(HttpMethod.Get, "progress", ann);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal("", reply.GetProperty("data").GetString());
        Assert.Contains("\"coins\":77", (await rig.SendAsync(HttpMethod.Get, "progress", bob)).Body.GetProperty("data").GetString());
    }

    [Theory]
    [MemberData(nameof(StoreKinds.Both), MemberType = typeof(StoreKinds))]
    public async Task Login_knows_only_local_accounts_and_gives_each_session_its_own_token(string store)
    {
        await using var rig = await ServerRig.StartAsync(store, redis);
        // An unknown account is refused with 401, while a body without any account is a malformed
        // request and gets 400.
        Assert.Equal(HttpStatusCode.Unauthorized, (await rig.SendAsync(HttpMethod.Post, "login", null, new { account = "mallory" })).Status);
        Assert.Equal(HttpStatusCode.BadRequest, (await rig.SendAsync(HttpMethod.Post, "login", null, new { name = "x" })).Status);

        var (status, reply) = await rig.SendAsync(HttpMethod.Post, "login", null, new { account = "ann" });
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal("ann", reply.GetProperty("user_facebook").GetString());
        Assert.Equal("Ann", reply.GetProperty("name").GetString());
        // Friendship is mutual: dan lists ann, ann lists bob.
        Assert.Equal(["bob", "dan"], reply.GetProperty("friends").EnumerateArray().Select(f => f.GetString()));
        var token = reply.GetProperty("token").GetString()!;
        // The token is URL-safe Base64 without padding, so the two swapped characters are put back
        // first. A single "=" fits only byte counts that leave 2 when divided by 3, such as 32
        // bytes in 43 characters; a token of another such length would make the decoding throw. At
        // least 16 bytes are required.
        Assert.True(Convert.FromBase64String(token.Replace('-', '+').Replace('_', '/') + "=").Length >= 16);
        Assert.NotEqual(token, await rig.LoginAsync("ann"));
        // The request log must not hold the token, since whoever has a token acts as that user.
        Assert.DoesNotContain(token, await File.ReadAllTextAsync(rig.RequestLogPath));
    }

    [Theory]
    [MemberData(nameof(StoreKinds.Both), MemberType = typeof(StoreKinds))]
    public async Task Friends_come_from_the_graph_not_from_the_clients_list(string store)
    {
        await using var rig = await ServerRig.StartAsync(store, redis);
        var ann = await rig.LoginAsync("ann");
        var cat = await rig.LoginAsync("cat");
        var bob = await rig.LoginAsync("bob");
        // cat gets more stars than bob, so she would head ann's board if the client's list were
        // believed.
        await rig.StarAsync(cat, 50);
        await rig.StarAsync(bob, 20);

        // Of the four ids only bob counts: cat is a real account but not ann's friend, ann is the
        // caller herself, and ghost has no account. dan is a friend too, but was not sent and so
        // is not registered.
        var (_, reply) = await rig.SendAsync(HttpMethod.Post, "friends", ann, new { friends = new[] { "bob", "cat", "ann", "ghost" } });
        Assert.Equal("1 friends registered", reply.GetProperty("message").GetString());
        Assert.Equal([("bob", 20)], ServerRig.Rows((await rig.SendAsync(HttpMethod.Get, "friends", ann)).Body));
    }
}
