/*
 * Puts load on a leaderboard server over HTTP and then checks that the totals it acknowledged are
 * still there. WriteAccounts makes the users the server has to know before they can log in,
 * LoadAsync sends them rising star totals from parallel workers, and VerifyAsync compares the
 * server with the log LoadAsync wrote. That log file is the only link between the last two, and
 * UserId gives all of them the same names. Each command returns the exit code of the process: 0
 * for success, 1 for lost updates, 2 for wrong usage.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace Decant.LbLoad;

/// <summary>The tool's commands: write load accounts, send star updates, verify acknowledged ones.</summary>
public static class Commands
{
    public static int Usage()
    {
        Console.Error.WriteLine("""
            usage: lb-load accounts --users N --out FILE      accounts file with N load users for the server's --accounts
                   lb-load load --url URL --users N [--updates M] [--seconds S] [--concurrency C] [--acked FILE]
                   lb-load verify --url URL --acked FILE       every acknowledged total is on the server
                   lb-load free-port                           a free loopback port
            """);
        return 2;
    }

    /// <summary>
    /// Pads to five digits, so 7 gives load-00007, while 100000 simply takes six. Users count from
    /// 1 but token slots from 0, which is why callers pass the index plus one.
    /// </summary>
    public static string UserId(int i) => "load-" + i.ToString("D5", CultureInfo.InvariantCulture);

    public static int WriteAccounts(LoadOptions o)
    {
        var list = Enumerable.Range(1, o.Users).Select(i => new { account = UserId(i), name = "Load " + i.ToString(CultureInfo.InvariantCulture), friends = Array.Empty<string>() });
        File.WriteAllText(o.Out ?? throw new ArgumentException("--out is required"), JsonSerializer.Serialize(list));
        return 0;
    }

    public static int FreePort()
    {
        // Port 0 lets the system pick a free port. The listener closes on return, so the port is
        // reported but not reserved.
        using var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        Console.WriteLine(((IPEndPoint)l.LocalEndpoint).Port);
        return 0;
    }

    public static async Task<int> LoadAsync(LoadOptions o)
    {
        using var http = Client(o);
        var tokens = await LoginAllAsync(http, o.Users, o.Concurrency);
        using var acked = o.Acked != null ? new StreamWriter(o.Acked, append: false) : null;
        // A StreamWriter is not thread-safe; the lock keeps each logged line whole.
        var ackLock = new object();
        var latencies = new ConcurrentBag<double[]>();
        var sent = 0;
        var failed = 0;
        // Two clocks: this one covers warm-up too and enforces the time limit, while run is
        // restarted after warm-up and gives the rate.
        var deadline = Stopwatch.StartNew();
        var run = Stopwatch.StartNew();
        var limit = TimeSpan.FromSeconds(o.Seconds);

        async Task Worker(int w)
        {
            // Deals users out by remainder: with 200 users and 32 workers, worker 0 gets 0, 32, 64
            // and so on to 192. A user belongs to one worker, so their totals go out one at a time
            // and in rising order.
            var mine = Enumerable.Range(0, o.Users).Where(u => u % o.Concurrency == w).ToArray();
            var times = new List<double>();
            try
            {
                // With more workers than users some have an empty share; the length test ends
                // those at once instead of counting up to 6000.
                for (var star = o.Start; mine.Length > 0 && star <= 6000; star++)
                {
                    foreach (var u in mine)
                    {
                        // The number is claimed before sending, so all workers together send no
                        // more than the warm-up plus the requested updates.
                        var n = Interlocked.Increment(ref sent);
                        if (n > o.Warmup + o.Updates || deadline.Elapsed > limit) return;
                        var t = Stopwatch.GetTimestamp();
                        var ok = await StarAsync(http, tokens[u], star);
                        // With a warm-up of 0 no update has this number, and the clock keeps its
                        // first start.
                        if (n == o.Warmup) run.Restart();
                        // Recorded before the result is checked, so a failed update adds its time
                        // as well.
                        if (n > o.Warmup) times.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                        if (!ok)
                        {
                            // A server that stopped answering ends the run: nothing more can be acknowledged.
                            Interlocked.Increment(ref failed);
                            return;
                        }
                        // Reached only after a success reply, so VerifyAsync may treat each line
                        // as a promise by the server.
                        if (acked != null)
                            lock (ackLock) acked.WriteLine(UserId(u + 1) + " " + star.ToString(CultureInfo.InvariantCulture));
                    }
                }
            }
            finally
            {
                // Runs on every way out of the worker, so the times survive an early return.
                // Adding one array per worker avoids sharing a list between threads.
                latencies.Add([.. times]);
            }
        }

        await Task.WhenAll(Enumerable.Range(0, o.Concurrency).Select(w => Task.Run(() => Worker(w))));
        var elapsed = run.Elapsed.TotalSeconds;
        var all = latencies.SelectMany(l => l).Order().ToArray();
        var done = Math.Max(0, all.Length - failed);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"lb-load: {done} star updates acknowledged in {elapsed:F2} s: {done / elapsed:F0}/s, p50 {Pct(all, 0.50):F2} ms, p99 {Pct(all, 0.99):F2} ms, max {(all.Length > 0 ? all[^1] : 0):F2} ms, {failed} failed ({o.Users} users, {o.Concurrency} at once, after {o.Warmup} warm-up updates)"));
        return 0;
    }

    public static async Task<int> VerifyAsync(LoadOptions o)
    {
        var best = new Dictionary<string, int>(StringComparer.Ordinal);
        var lines = 0;
        foreach (var line in File.ReadLines(o.Acked ?? throw new ArgumentException("--acked is required")))
        {
            var parts = line.Split(' ');
            // Lines that are not a user and a number, such as one cut off after the name, are
            // skipped and not counted.
            if (parts.Length != 2 || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out var star)) continue;
            lines++;
            // Totals only matter at their highest: lines with 3 and then 5 for one user leave 5 to
            // check.
            best[parts[0]] = Math.Max(best.GetValueOrDefault(parts[0]), star);
        }
        using var http = Client(o);
        var lost = 0;
        foreach (var (user, star) in best)
        {
            using var req = new HttpRequestMessage(HttpMethod.Get, "around-me?count=1");
            req.Headers.Authorization = new AuthenticationHeaderValue("Bearer", await LoginAsync(http, user));
            using var res = await http.SendAsync(req);
            var reply = JsonDocument.Parse(await res.Content.ReadAsStringAsync()).RootElement;
            // A user missing from the reply gets -1, which is below any logged total and so counts
            // as lost.
            var stored = reply.GetProperty("data").EnumerateArray().Where(e => e.GetProperty("user_facebook").GetString() == user)
                .Select(e => e.GetProperty("star").GetInt32()).FirstOrDefault(-1);
            // A higher stored total passes, since an update can be saved although its reply never
            // arrived.
            if (stored < star)
            {
                lost++;
                Console.WriteLine($"lb-load verify: {user} acknowledged {star}, server holds {stored}");
            }
        }
        Console.WriteLine($"lb-load verify: {best.Count} users, {lines} acknowledged updates checked, {lost} lost");
        return lost == 0 ? 0 : 1;
    }

    /// <summary>
    /// The leading slash replaces any path in the given URL, and the trailing one makes "login"
    /// resolve to /lb/v1/login. The connection limit equals the worker count, so each worker can
    /// have its own connection.
    /// </summary>
    private static HttpClient Client(LoadOptions o) =>
        new(new SocketsHttpHandler { MaxConnectionsPerServer = o.Concurrency, PooledConnectionLifetime = Timeout.InfiniteTimeSpan })
        {
            BaseAddress = new Uri(o.Url, "/lb/v1/"),
            Timeout = TimeSpan.FromSeconds(10),
        };

    private static async Task<string[]> LoginAllAsync(HttpClient http, int users, int concurrency)
    {
        var tokens = new string[users];
        // Limits how many logins are in flight; each task writes only its own slot, so the array
        // needs no lock.
        using var gate = new SemaphoreSlim(concurrency);
        await Task.WhenAll(Enumerable.Range(0, users).Select(async i =>
        {
            await gate.WaitAsync();
            try
            {
                tokens[i] = await LoginAsync(http, UserId(i + 1));
            }
            finally
            {
                gate.Release();
            }
        }));
        return tokens;
    }

    private static async Task<string> LoginAsync(HttpClient http, string user)
    {
        using var res = await http.PostAsync("login", Json(new { account = user }));
        // Program catches this exception type, prints the message and exits with 2.
        if (!res.IsSuccessStatusCode) throw new ArgumentException($"login of {user} failed with {(int)res.StatusCode}: is the server started with the load accounts?");
        return JsonDocument.Parse(await res.Content.ReadAsStringAsync()).RootElement.GetProperty("token").GetString()!;
    }

    /// <summary>
    /// A refused update, a broken connection and a timeout all come back as false, so the worker
    /// can stop and still hand in its times.
    /// </summary>
    private static async Task<bool> StarAsync(HttpClient http, string token, int star)
    {
        using var req = new HttpRequestMessage(HttpMethod.Put, "me/star") { Content = Json(new { star }) };
        req.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        try
        {
            using var res = await http.SendAsync(req);
            return res.IsSuccessStatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return false;
        }
    }

    private static StringContent Json(object body) => new(JsonSerializer.Serialize(body), Encoding.UTF8, "application/json");

    /// <summary>
    /// Expects ascending input. For 200 values, p 0.50 reads index 100; the Min keeps p = 1 inside
    /// the array.
    /// </summary>
    private static double Pct(double[] sorted, double p) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
}
