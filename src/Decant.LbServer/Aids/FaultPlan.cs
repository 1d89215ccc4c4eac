namespace Decant.LbServer.Aids;

/// <summary>
/// Faults to answer with instead of serving a call, for testing the client: "500" an error reply,
/// "garbage" a 200 that is not JSON, "timeout" no reply until the client gives up, "empty" a 200
/// with no body. A faulted call changes nothing. A call is named by its path under /lb/v1 (every
/// method of it) or by the client's name for it.
/// </summary>
public sealed class FaultPlan
{
    public enum Kind { Error500, Garbage, Timeout, Empty }

    // The client's call names, each one method of one path.
    private static readonly Dictionary<string, (string Method, string Path)> Calls = new(StringComparer.OrdinalIgnoreCase)
    {
        ["login"] = ("POST", "login"),
        ["RegisterFriends"] = ("POST", "friends"),
        ["UpdateUserData"] = ("PUT", "me"),
        ["UpdateStarsOnly"] = ("PUT", "me/star"),
        ["RequestLeaderboardData"] = ("GET", "top"),
        ["RequestPlayerCenteredData"] = ("GET", "around-me"),
        ["RequestFriendsLbData"] = ("GET", "friends"),
        ["GetServerProgress"] = ("GET", "progress"),
        ["SaveProgression"] = ("PUT", "progress"),
    };

    private static readonly HashSet<string> Paths = [.. Calls.Values.Select(c => c.Path)];

    private readonly List<(string? Method, string Path, Kind Kind)> faults = [];

    public bool IsEmpty => faults.Count == 0;

    /// <summary>Reads ENDPOINT=KIND items; throws with a one-line reason.</summary>
    public static FaultPlan Parse(IEnumerable<string> items)
    {
        var plan = new FaultPlan();
        foreach (var item in items)
        {
            var eq = item.IndexOf('=', StringComparison.Ordinal);
            var endpoint = item[..eq].Trim().Trim('/');
            if (endpoint.StartsWith("lb/v1/", StringComparison.Ordinal)) endpoint = endpoint["lb/v1/".Length..];
            var kind = item[(eq + 1)..].Trim() switch
            {
                "500" => Kind.Error500,
                "garbage" => Kind.Garbage,
                "timeout" => Kind.Timeout,
                "empty" => Kind.Empty,
                var k => throw new ArgumentException($"--fault {item}: {k} is not 500, garbage, timeout or empty"),
            };
            if (Calls.TryGetValue(endpoint, out var call)) plan.faults.Add((call.Method, call.Path, kind));
            else if (Paths.Contains(endpoint)) plan.faults.Add((null, endpoint, kind));
            else throw new ArgumentException($"--fault {item}: {endpoint} is no call of the server ({string.Join(", ", Paths)} or {string.Join(", ", Calls.Keys)})");
        }
        return plan;
    }

    /// <summary>The fault for a request to /lb/v1/PATH, if one is planned.</summary>
    public Kind? Find(string method, string path)
    {
        foreach (var f in faults)
            if (f.Path == path && (f.Method == null || f.Method == method)) return f.Kind;
        return null;
    }
}
