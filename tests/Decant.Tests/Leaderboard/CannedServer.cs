/*
 * Stands in for the leaderboard server in tests. Send records the request and queues its reply,
 * and Pump hands the queued replies to their callbacks, so a test decides when answers arrive.
 * Replies are set up with On, whose calls can be chained.
 */
using Decant.Game.Leaderboard;

namespace Decant.Tests.Leaderboard;

/// <summary>A leaderboard server of canned replies, answered on the next pump; unknown calls get a 404.</summary>
internal sealed class CannedServer : ILbTransport
{
    /// <summary>
    /// Keyed by method, a space and the path, as in 'PUT /me'. Case matters.
    /// </summary>
    private readonly Dictionary<string, Func<LbRequest, LbReply>> replies = new(StringComparer.Ordinal);
    private readonly List<(Action<LbReply> Done, LbReply Reply)> due = [];

    public List<LbRequest> Requests { get; } = [];

    /// <summary>Held replies are not answered until released (a slow server).</summary>
    public bool Hold { get; set; }

    public CannedServer On(string call, int status, string body) => On(call, _ => new LbReply(status, body));

    public CannedServer On(string call, Func<LbRequest, LbReply> reply)
    {
        // Setting a call again replaces its reply, so a test can start from WithLogin and change
        // single answers.
        replies[call] = reply;
        return this;
    }

    public int Count(string call) => Requests.Count(r => r.Method + " " + r.Path == call);

    public void Send(LbRequest request, Action<LbReply> done)
    {
        Requests.Add(request);
        var key = request.Method + " " + request.Path;
        // The reply is worked out now and only delivered later, so a call to On after Send does
        // not change it.
        due.Add((done, replies.TryGetValue(key, out var r) ? r(request) : new LbReply(404, "{\"status\":\"error\"}")));
    }

    public void Pump()
    {
        if (Hold || due.Count == 0) return;
        // Copied and cleared before the callbacks run, since a callback may send again. That new
        // request then waits for the next pump and does not disturb the loop.
        var now = due.ToArray();
        due.Clear();
        foreach (var (done, reply) in now) done(reply);
    }

    /// <summary>A player with the default login and an empty server copy.</summary>
    public static CannedServer WithLogin(string id = "u1", string name = "Alice") => new CannedServer()
        .On("POST /login", 200, $$"""{"status":"ok","user_facebook":"{{id}}","name":"{{name}}","token":"secret-token","friends":["u2"]}""")
        .On("POST /friends", 200, """{"status":"ok"}""")
        .On("PUT /me", 200, """{"status":"ok"}""")
        .On("PUT /me/star", 200, """{"status":"ok"}""")
        .On("PUT /progress", 200, """{"status":"ok"}""")
        .On("GET /progress", 200, """{"status":"ok","data":""}""");

    /// <summary>
    /// Ids and names go into the JSON as they are, without escaping, so a caller must pass text
    /// that is valid inside a JSON string.
    /// </summary>
    public static string Board(params (string Id, string Name, int Star)[] entries) =>
        "{\"status\":\"ok\",\"data\":[" + string.Join(",", entries.Select(e => $$"""{"user_facebook":"{{e.Id}}","name":"{{e.Name}}","star":{{e.Star}}}""")) + "]}";
}
