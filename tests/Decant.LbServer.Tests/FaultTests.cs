/*
 * Plans a fault for one call through the server's options, makes that call and checks that the
 * planned answer comes back in place of the real one. The raw form of sending is used where the
 * body may not be JSON. Further tests check that a faulted write leaves the board alone while
 * other calls work, and that a plan with an unknown call or kind is refused when parsed.
 */
using System.Net;
using System.Text.Json;

namespace Decant.LbServer.Tests;

/// <summary>Planned faults answer in place of the call, and change nothing.</summary>
[Collection(LbCollection.Name)]
public sealed class FaultTests(RedisServer redis)
{
    /// <summary>
    /// After the store, each row holds the name used in the plan, the HTTP method, the path called
    /// and the kind of fault. A plan may name a call by its path, as in "me/star", or by another
    /// name, as in "UpdateUserData" for "me".
    /// </summary>
    public static IEnumerable<object[]> Faults => StoreKinds.Each(
        ["login", "POST", "login", "500"],
        ["RegisterFriends", "POST", "friends", "garbage"],
        ["UpdateUserData", "PUT", "me", "empty"],
        ["me/star", "PUT", "me/star", "500"],
        ["top", "GET", "top", "garbage"],
        ["RequestPlayerCenteredData", "GET", "around-me", "empty"],
        ["RequestFriendsLbData", "GET", "friends", "timeout"],
        ["progress", "GET", "progress", "500"],
        ["SaveProgression", "PUT", "progress", "timeout"]);

    [Theory]
    [MemberData(nameof(Faults))]
    public async Task Each_call_answers_with_its_planned_fault(string store, string endpoint, string method, string path, string kind)
    {
        await using var rig = await ServerRig.StartAsync(store, redis, o =>
        {
            o.Faults.Add(endpoint + "=" + kind);
            o.FaultHold = TimeSpan.FromMilliseconds(200);
        });
        // Logging in works in the other cases because the plan faults only the endpoint of the
        // row.
        var token = path == "login" ? null : await rig.LoginAsync("ann");
        // One body carries the fields of all the writing calls, so that the same text serves each
        // row.
        var body = method == "GET" ? null : """{"account":"ann","star":9,"friends":["bob"],"name":"x","data":"{}"}""";

        if (kind == "timeout")
        {
            // The server must break the connection without a reply. A client-side timeout would
            // raise TaskCanceledException, which this check does not accept.
            await Assert.ThrowsAsync<HttpRequestException>(() => rig.SendRawAsync(new HttpMethod(method), path, token, body));
            return;
        }
        var (status, text) = await rig.SendRawAsync(new HttpMethod(method), path, token, body);
        switch (kind)
        {
            case "500":
                Assert.Equal(HttpStatusCode.InternalServerError, status);
                Assert.Equal("error", JsonDocument.Parse(text).RootElement.GetProperty("status").GetString());
                break;
            case "garbage":
                Assert.Equal(HttpStatusCode.OK, status);
                // ThrowsAny is needed because the parser throws a type derived from JsonException,
                // and Throws demands the exact type.
                Assert.ThrowsAny<JsonException>(() => JsonDocument.Parse(text));
                break;
            case "empty":
                Assert.Equal(HttpStatusCode.OK, status);
                Assert.Equal("", text);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(StoreKinds.Both), MemberType = typeof(StoreKinds))]
    public async Task A_faulted_write_is_not_applied_and_other_calls_are_served(string store)
    {
        await using var rig = await ServerRig.StartAsync(store, redis, o => o.Faults.Add("UpdateStarsOnly=500"));
        var ann = await rig.LoginAsync("ann");

        // Totals only rise, so had the refused 40 been stored, the later 7 would not replace it
        // and the board would show 40. Seeing 7 proves that the faulted write was dropped.
        Assert.Equal(HttpStatusCode.InternalServerError, (await rig.StarAsync(ann, 40)).Status);
        Assert.Equal(HttpStatusCode.OK, (await rig.SendAsync(HttpMethod.Put, "me", ann, new { star = 7 })).Status);
        Assert.Equal([("ann", 7)], ServerRig.Rows((await rig.SendAsync(HttpMethod.Get, "top", ann)).Body));
    }

    /// <summary>
    /// The first row has a known call with an unknown kind, the second an unknown call with a known
    /// kind.
    /// </summary>
    [Theory]
    [InlineData("top=slow")]
    [InlineData("scores=500")]
    public void A_fault_naming_no_call_or_kind_is_refused(string fault) =>
        Assert.Throws<ArgumentException>(() => Aids.FaultPlan.Parse([fault]));
}
