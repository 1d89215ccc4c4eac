using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Decant.Game.Platform;

/// <summary>
/// Settings of the stand-ins for outside services: the shipped defaults (<c>Content/standins.json</c>),
/// then the data folder's <c>standins.json</c>, then <c>--standin KEY=VALUE</c>, each over the one
/// before. Keys are fixed names or a family prefix followed by a name ("ready.pass_mfzs",
/// "param.jg", "remote.InterGap"); "ready." alone is the readiness of the empty placement name.
/// </summary>
public sealed class StandinSettings
{
    public const string FileName = "standins.json";
    private const string ResourceName = "Decant.Game.Content." + FileName;

    /// <summary>Families of keys: the prefix and the kind of value every member takes.</summary>
    private static readonly (string Prefix, Kind Kind)[] Families =
    [
        ("ready.", Kind.Flag), ("on-from.", Kind.Count), ("param.", Kind.Text), ("config.", Kind.Text),
        ("switch.", Kind.Text), ("remote.", Kind.Text),
    ];

    private static readonly Dictionary<string, Kind> Fixed = new(StringComparer.Ordinal)
    {
        ["channel.name"] = Kind.Text,
        ["channel.isPingCe"] = Kind.Flag,
        ["channel.isTest"] = Kind.Flag,
        ["channel.ownExitDialog"] = Kind.Flag,
        ["ready"] = Kind.Flag,
        ["video"] = Kind.Video,
        ["video.seconds"] = Kind.Seconds,
        ["interstitial.closeAfter"] = Kind.Seconds,
        ["fetch"] = Kind.Fetch,
        ["fetch.delay"] = Kind.Seconds,
        ["mediation.fill"] = Kind.Flag,
        ["mediation.status"] = Kind.Text,
        ["mediation.latency"] = Kind.Seconds,
        ["mediation.callback"] = Kind.Flag,
        ["remote.delay"] = Kind.Seconds,
        ["user.id"] = Kind.Text,
        ["buyuser.id"] = Kind.Text,
        ["app.id"] = Kind.Text,
        ["store.sdk"] = Kind.Count,
        ["store.review"] = Kind.Flag,
        ["store"] = Kind.Text,
        ["store.subscriptionExpired"] = Kind.Flag,
        ["login"] = Kind.Text,
    };

    /// <summary>Short names testers use: "channel" is "channel.name", "hbsh" the red packet's "param.hbsh".</summary>
    private static readonly Dictionary<string, string> Aliases = new(StringComparer.Ordinal)
    {
        ["channel"] = "channel.name",
        ["hbsh"] = "param.hbsh",
    };

    private enum Kind { Text, Flag, Count, Seconds, Video, Fetch }

    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    private StandinSettings() { }

    /// <summary>The shipped defaults alone: what tests and runs without settings get.</summary>
    public static StandinSettings Defaults()
    {
        var s = new StandinSettings();
        if (s.Merge(ReadObject(EmbeddedJson(), "the shipped " + FileName)) is { } fault)
            throw new InvalidDataException(fault);
        return s;
    }

    /// <summary>
    /// Defaults, the data folder's file (when <paramref name="dataDir"/> has one) and the overrides;
    /// null and a one-line fault naming the bad file, key or value.
    /// </summary>
    public static StandinSettings? Load(string? dataDir, IEnumerable<string> overrides, out string? fault)
    {
        var s = Defaults();
        fault = null;
        if (dataDir != null && Path.Combine(dataDir, FileName) is var path && File.Exists(path))
        {
            string text;
            try
            {
                text = File.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                fault = $"{path} cannot be read ({e.Message})";
                return null;
            }
            try
            {
                if (s.Merge(ReadObject(text, path)) is { } bad) fault = $"{path}: {bad}";
            }
            catch (FormatException e)
            {
                fault = e.Message;
            }
            if (fault != null) return null;
        }
        foreach (var pair in overrides)
        {
            var eq = pair.IndexOf('=');
            if (eq <= 0)
            {
                fault = $"--standin needs KEY=VALUE, not '{pair}'";
                return null;
            }
            if (s.Set(pair[..eq], pair[(eq + 1)..]) is { } bad)
            {
                fault = "--standin " + bad;
                return null;
            }
        }
        return s;
    }

    /// <summary>Sets one key, checked; returns the fault or null. Tests use it for deterministic settings.</summary>
    public string? Set(string key, string value)
    {
        key = Aliases.TryGetValue(key, out var full) ? full : key;
        if (KindOf(key) is not { } kind) return $"unknown key '{key}'";
        if (Problem(kind, value) is { } problem) return $"{key}: {problem}, not '{value}'";
        values[key] = value;
        return null;
    }

    /// <summary>The same settings with one key changed (for tests); throws on a bad key or value.</summary>
    public StandinSettings With(string key, string value)
    {
        if (Set(key, value) is { } fault) throw new ArgumentException(fault);
        return this;
    }

    public string Text(string key, string fallback = "") => values.TryGetValue(key, out var v) ? v : fallback;

    public bool Has(string key) => values.ContainsKey(key);

    public bool Flag(string key, bool fallback = false) => values.TryGetValue(key, out var v) ? v == "true" : fallback;

    public float Seconds(string key, float fallback = 0) =>
        values.TryGetValue(key, out var v) ? float.Parse(v, NumberStyles.Float, CultureInfo.InvariantCulture) : fallback;

    public int Count(string key, int fallback = 0) =>
        values.TryGetValue(key, out var v) ? int.Parse(v, NumberStyles.None, CultureInfo.InvariantCulture) : fallback;

    /// <summary>Every key of a family with its name after the prefix ("remote." gives the served remote values).</summary>
    public IEnumerable<KeyValuePair<string, string>> Family(string prefix) =>
        values.Where(kv => kv.Key.StartsWith(prefix, StringComparison.Ordinal))
              .OrderBy(kv => kv.Key, StringComparer.Ordinal)
              .Select(kv => KeyValuePair.Create(kv.Key[prefix.Length..], kv.Value));

    /// <summary>Every key and value, sorted, for the README's table and for tests.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> All => [.. values.OrderBy(kv => kv.Key, StringComparer.Ordinal)];

    public static string EmbeddedJson()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName)
            ?? throw new InvalidDataException($"{FileName} is not embedded in the game");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private string? Merge(IEnumerable<KeyValuePair<string, string>> pairs)
    {
        foreach (var (k, v) in pairs)
            if (Set(k, v) is { } fault) return fault;
        return null;
    }

    /// <summary>A flat JSON object of texts, numbers and flags; anything else is a fault naming the file.</summary>
    private static List<KeyValuePair<string, string>> ReadObject(string json, string where)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new FormatException($"{where} is not valid JSON ({e.Message.ReplaceLineEndings(" ")})");
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException($"{where} must hold one JSON object of KEY: VALUE");
            var list = new List<KeyValuePair<string, string>>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var text = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString()!,
                    JsonValueKind.Number => p.Value.GetRawText(),
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    _ => throw new FormatException($"{where}: {p.Name} must be a text, a number or true/false"),
                };
                list.Add(KeyValuePair.Create(p.Name, text));
            }
            return list;
        }
    }

    private static Kind? KindOf(string key)
    {
        if (Fixed.TryGetValue(key, out var kind)) return kind;
        foreach (var (prefix, k) in Families)
            if (key.StartsWith(prefix, StringComparison.Ordinal) && (prefix == "ready." || key.Length > prefix.Length)) return k;
        return null;
    }

    private static string? Problem(Kind kind, string value) => kind switch
    {
        Kind.Flag when value is not ("true" or "false") => "takes true or false",
        Kind.Count when !int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out _) => "takes a whole number",
        Kind.Seconds when !float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || f < 0 || f > 3600 || float.IsNaN(f)
            => "takes seconds from 0 to 3600",
        Kind.Video when value is not ("watch" or "auto" or "error") => "takes watch, auto or error",
        Kind.Fetch when value is not ("ok" or "fail" or "silent") => "takes ok, fail or silent",
        _ => null,
    };
}
