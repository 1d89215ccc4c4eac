using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Decant.Engine.Core;

namespace Decant.Game.Platform;

/// <summary>
/// A world's outside services: their settings, the stand-ins that play them, and the record of
/// every call a stand-in receives, one JSON line per call in <c>DIR/outside/&lt;service&gt;.jsonl</c>
/// (kept in memory too, for tests). It is a frame system only so that each world holds exactly one.
/// </summary>
public sealed class Outside : IFrameSystem
{
    public const string FolderName = "outside";

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private readonly World world;
    private readonly Dictionary<Type, object> services = [];
    private readonly Dictionary<string, List<string>> lines = new(StringComparer.Ordinal);
    private readonly Dictionary<string, StreamWriter> files = new(StringComparer.Ordinal);
    private string? folder;
    private bool folderFailed;

    private Outside(World world)
    {
        this.world = world;
        world.App.Quitting += Flush;
    }

    public int Order => 1001;

    public StandinSettings Settings { get; private set; } = StandinSettings.Defaults();

    /// <summary>Where the records go; null keeps them in memory only.</summary>
    public string? DataDir { get; private set; }

    public World World => world;

    public static Outside Of(World world) => world.GetOrAddSystem(static w => new Outside(w));

    /// <summary>Settings and data folder for this world's stand-ins; called once by the composition root or a test.</summary>
    public static Outside Configure(World world, StandinSettings settings, string? dataDir)
    {
        var o = Of(world);
        o.Settings = settings;
        o.DataDir = dataDir;
        return o;
    }

    public void Advance(World w) { }

    /// <summary>The service of type <typeparamref name="T"/>, made by <paramref name="create"/> the first time.</summary>
    public T Get<T>(Func<Outside, T> create) where T : class
    {
        if (services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create(this);
        services[typeof(T)] = made;
        return made;
    }

    /// <summary>Puts a service of this world in place (a test's own double).</summary>
    public void Use<T>(T service) where T : class => services[typeof(T)] = service;

    /// <summary>The lines recorded for one service so far.</summary>
    public IReadOnlyList<string> Lines(string service) => lines.TryGetValue(service, out var l) ? l : [];

    /// <summary>
    /// Records one call: its name, then its arguments in the order given, then the frame and game
    /// time it came in, as one JSON object.
    /// </summary>
    public void Record(string service, string call, params (string Name, object? Value)[] args)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteString("call", call);
            foreach (var (name, value) in args) WriteValue(w, name, value);
            w.WriteNumber("frame", world.Clock.FrameCount);
            w.WriteNumber("time", Math.Round(world.Clock.Time, 3));
            w.WriteEndObject();
        }
        var line = System.Text.Encoding.UTF8.GetString(buffer.ToArray());
        if (!lines.TryGetValue(service, out var list)) lines[service] = list = [];
        list.Add(line);
        Writer(service)?.WriteLine(line);
    }

    /// <summary>Writes what is buffered to the files (at quit, and by tests).</summary>
    public void Flush()
    {
        foreach (var f in files.Values) f.Flush();
    }

    private static void WriteValue(Utf8JsonWriter w, string name, object? value)
    {
        switch (value)
        {
            case null: w.WriteNull(name); break;
            case bool b: w.WriteBoolean(name, b); break;
            case int i: w.WriteNumber(name, i); break;
            case long l: w.WriteNumber(name, l); break;
            case float f: w.WriteNumber(name, Math.Round(f, 3)); break;
            case double d: w.WriteNumber(name, Math.Round(d, 3)); break;
            case IEnumerable<KeyValuePair<string, string>> map:
                w.WriteStartObject(name);
                foreach (var (k, v) in map) w.WriteString(k, v);
                w.WriteEndObject();
                break;
            default: w.WriteString(name, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }

    private StreamWriter? Writer(string service)
    {
        if (DataDir == null || folderFailed) return null;
        if (files.TryGetValue(service, out var f)) return f;
        try
        {
            folder ??= Directory.CreateDirectory(Path.Combine(DataDir, FolderName)).FullName;
            // Each run starts its record afresh, as a dashboard shows one session.
            f = new StreamWriter(Path.Combine(folder, service + ".jsonl"), append: false) { AutoFlush = true };
            files[service] = f;
            return f;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            folderFailed = true;
            world.Log.Warning($"Outside services: records cannot be written below {DataDir} ({e.Message})");
            return null;
        }
    }
}
