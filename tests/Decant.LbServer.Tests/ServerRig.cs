/*
 * Runs a server in the test process over its own temporary directory and talks to it through HTTP.
 * StartAsync writes the accounts file, fills in the options and hands the running host to the
 * private constructor, which points a client at the host's actual address. LoginAsync and
 * StarAsync go through SendAsync, which converts to and from JSON, and that goes through
 * SendRawAsync, which sends the text as given. The caller owns the rig and must dispose it, which
 * stops the host and deletes the directory.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Decant.LbServer.Tests;

/// <summary>A real server on a free loopback port over a fresh store, and a client for it.</summary>
public sealed class ServerRig : IAsyncDisposable
{
    // A small graph: ann and bob are friends (listed on one side only), cat is nobody's friend.
    public const string Accounts = """
        [
          { "account": "ann", "name": "Ann", "friends": ["bob"] },
          { "account": "bob", "name": "Bob", "friends": [] },
          { "account": "cat", "name": "Cat", "friends": ["nobody"] },
          { "account": "dan", "name": "Dan", "friends": ["ann"] }
        ]
        """;

    private readonly LbServerHost host;
    private readonly string dir;
    private readonly HttpClient http;

    private ServerRig(LbServerHost host, string dir, TimeSpan timeout)
    {
        this.host = host;
        this.dir = dir;
        // The trailing slash matters: "login" resolves to /lb/v1/login, whereas a base without it
        // would lose the v1 segment.
        http = new HttpClient { BaseAddress = new Uri(host.Address, "/lb/v1/"), Timeout = timeout };
    }

    public static async Task<ServerRig> StartAsync(string store, RedisServer redis, Action<ServerOptions>? configure = null, TimeSpan? timeout = null)
    {
        if (store == StoreKinds.Redis) Assert.True(redis.Address != null, "redis-server is installed but did not start");
        var dir = Directory.CreateTempSubdirectory("lb-test-").FullName;
        var accounts = Path.Combine(dir, "accounts.json");
        await File.WriteAllTextAsync(accounts, Accounts);
        // Port 0 asks the system for a free port, which is why the client takes its address from
        // the started host. The random Redis prefix keeps this rig's keys apart from those of
        // other rigs on the same server.
        var o = new ServerOptions
        {
            Port = 0,
            Db = Path.Combine(dir, "lb.db"),
            AccountsFile = accounts,
            LogFile = Path.Combine(dir, "requests.jsonl"),
            Store = store == StoreKinds.Redis ? redis.Address : null,
            RedisPrefix = "t" + Guid.NewGuid().ToString("N") + ":",
        };
        // Runs after the values above are set, so a test can override them; RequestLogPath still
        // names the default log file whatever is changed here.
        configure?.Invoke(o);
        var host = await LbServerHost.StartAsync(o, errors: TextWriter.Null);
        return new ServerRig(host, dir, timeout ?? TimeSpan.FromSeconds(30));
    }

    public string RequestLogPath => Path.Combine(dir, "requests.jsonl");

    /// <summary>Logs an account in and returns its token.</summary>
    public async Task<string> LoginAsync(string account, string? name = null)
    {
        var (status, body) = await SendAsync(HttpMethod.Post, "login", null, new { account, name });
        Assert.Equal(HttpStatusCode.OK, status);
        return body.GetProperty("token").GetString()!;
    }

    public async Task<(HttpStatusCode Status, JsonElement Body)> SendAsync(HttpMethod method, string path, string? token, object? body = null)
    {
        var (status, text) = await SendRawAsync(method, path, token, body == null ? null : JsonSerializer.Serialize(body));
        // Clone detaches the element from its document. An empty reply gives a default element of
        // kind Undefined, and reading a property from that throws, so check the status first.
        return (status, text.Length == 0 ? default : JsonDocument.Parse(text).RootElement.Clone());
    }

    public async Task<(HttpStatusCode Status, string Body)> SendRawAsync(HttpMethod method, string path, string? token, string? json)
    {
        using var req = new HttpRequestMessage(method, path);
        if (token != null) req.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        if (json != null) req.Content = new StringContent(json, Encoding.UTF8, "application/json");
        using var res = await http.SendAsync(req);
        return (res.StatusCode, await res.Content.ReadAsStringAsync());
    }

    public Task<(HttpStatusCode Status, JsonElement Body)> StarAsync(string token, int star) =>
        SendAsync(HttpMethod.Put, "me/star", token, new { star });

    /// <summary>The user ids and totals of a board reply, in order.</summary>
    public static List<(string Id, int Star)> Rows(JsonElement reply) =>
        [.. reply.GetProperty("data").EnumerateArray().Select(e => (e.GetProperty("user_facebook").GetString()!, e.GetProperty("star").GetInt32()))];

    public async ValueTask DisposeAsync()
    {
        // The directory goes last because the host keeps its database and request log there.
        http.Dispose();
        await host.DisposeAsync();
        Directory.Delete(dir, recursive: true);
    }
}
