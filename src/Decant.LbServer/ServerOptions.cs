/*
 * Holds the server's settings with their defaults and fills them from the command line. Parse
 * walks the arguments as name and value pairs: a name must be in Known, a value must follow it,
 * and the matching switch case must accept that value. The first failure ends the parse with null
 * and an error. Checks here cover only form and range; host addresses, files and fault texts are
 * examined when LbServerHost starts.
 */
using System.Globalization;

namespace Decant.LbServer;

/// <summary>The server's command line. Bad input gives one line naming the fault.</summary>
public sealed class ServerOptions
{
    public string Host { get; set; } = "127.0.0.1";
    public int Port { get; set; } = 8642;
    public string Db { get; set; } = "lb-server.db";
    /// <summary>redis://HOST:PORT, or null for the SQLite file.</summary>
    public string? Store { get; set; }
    /// <summary>Prefix of every Redis key, so several servers (or tests) can share one Redis.</summary>
    public string RedisPrefix { get; set; } = "lb:";
    /// <summary>
    /// 0, the default, means no seeding.
    /// </summary>
    public int Players { get; set; }
    public int Seed { get; set; } = 1;
    public string? AccountsFile { get; set; }
    public List<string> Faults { get; } = [];
    /// <summary>Request log file; null writes the JSON lines to standard output.</summary>
    public string? LogFile { get; set; }
    /// <summary>How long a "timeout" fault holds a request before dropping it.</summary>
    public TimeSpan FaultHold { get; set; } = TimeSpan.FromSeconds(60);

    public const string Usage = """
        Decant leaderboard server
          --port P                 port on 127.0.0.1 (0 picks a free one; default 8642)
          --host ADDR              address to bind (default 127.0.0.1)
          --db FILE                SQLite file (default lb-server.db)
          --store redis://H:P      keep boards, profiles, progress and sessions in Redis instead
          --accounts FILE          login accounts and their friend graph (default: the game's lb-accounts.json)
          --players N --seed S     add N seeded players to the boards (names from the nicknames list)
          --fault ENDPOINT=KIND    KIND 500|garbage|timeout|empty; ENDPOINT a path (top, me/star, ...) or a call name
          --log FILE               request log as JSON lines (default: standard output)
          --help                   show this text
        """;

    /// <summary>
    /// Options that take a value, which is why --help is absent. Keep it in step with the switch in
    /// Parse: a name missing here is reported as unknown, and a name without a case there has every
    /// value refused.
    /// </summary>
    private static readonly HashSet<string> Known = ["--port", "--host", "--db", "--store", "--accounts", "--players", "--seed", "--fault", "--log"];

    /// <summary>Parses the arguments; returns null and sets <paramref name="error"/> on bad input.</summary>
    public static ServerOptions? Parse(IReadOnlyList<string> args, out string? error, out bool help)
    {
        var o = new ServerOptions();
        error = null;
        help = false;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            if (a is "--help" or "-h")
            {
                // Help ends the parse at once, so later arguments are not checked. The result is
                // non-null, so callers test help first.
                help = true;
                return o;
            }
            if (!Known.Contains(a))
            {
                error = $"unknown argument {a}";
                return null;
            }
            if (i + 1 >= args.Count)
            {
                error = $"{a} needs a value";
                return null;
            }
            // Whatever follows is taken as the value, even if it looks like an option: "--db
            // --log" names a file "--log".
            var v = args[++i];
            switch (a)
            {
                // NumberStyles.None refuses signs and spaces, so the range is 0 to 65535. "--port
                // 70000" fails the guard and falls to default, which reports it.
                case "--port" when int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p <= 65535: o.Port = p; break;
                case "--host" when v.Length > 0: o.Host = v; break;
                case "--db" when v.Length > 0: o.Db = v; break;
                case "--store" when IsRedisAddress(v): o.Store = v; break;
                case "--accounts" when v.Length > 0: o.AccountsFile = v; break;
                case "--players" when int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n <= 1_000_000: o.Players = n; break;
                // Unlike the other numbers, a seed may be negative.
                case "--seed" when int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s): o.Seed = s; break;
                // Repeated faults add up, while for the other options the last value wins.
                case "--fault" when v.Contains('=', StringComparison.Ordinal): o.Faults.Add(v); break;
                case "--log" when v.Length > 0: o.LogFile = v; break;
                default:
                    error = $"{a} {v}: not a valid value";
                    return null;
            }
        }
        return o;
    }

    private static bool IsRedisAddress(string v) =>
        Uri.TryCreate(v, UriKind.Absolute, out var u) && u.Scheme == "redis" && u.Port > 0 && u.Host.Length > 0;
}
