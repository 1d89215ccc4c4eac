using System.Text.Json;
using System.Text.Json.Serialization;

namespace Decant.Game.Levels;

/// <summary>
/// The designers' level file tool: reads a level set from <see cref="path"/> and writes one back.
/// Failures never throw: they return false and send one message to <see cref="Log"/>.
/// </summary>
public sealed class LevelJson
{
    public const string DefaultPath = "Assets/Prefabs/Levels/Level_101_200.json";

    public string path = DefaultPath;
    public Levels levels = new();
    public Levels loadedLevels = new();

    /// <summary>Where failures go, given by whoever uses the tool.</summary>
    public required Action<string> Log { get; init; }

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        RespectNullableAnnotations = true,
        // A misspelt member would otherwise vanish silently.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>Reads <see cref="path"/> into <see cref="loadedLevels"/>; on failure leaves it as it was.</summary>
    public bool LoadJson()
    {
        if (!TryRead(path, out var read, out var error))
        {
            Report(error);
            return false;
        }
        loadedLevels = read;
        return true;
    }

    /// <summary>Writes <see cref="levels"/> to <see cref="path"/>, replacing the file whole or not at all.</summary>
    public bool SaveJson()
    {
        var temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, Serialize(levels));
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Report($"{path}: cannot write: {e.Message}");
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
    }

    public static string Serialize(Levels set) => JsonSerializer.Serialize(set, Options);

    /// <summary>Reads and checks a level file; <paramref name="error"/> names the file and the place.</summary>
    public static bool TryRead(string file, out Levels set, out string error)
    {
        string text;
        if (Directory.Exists(file))
        {
            set = new Levels();
            error = $"{file}: a folder, not a level file";
            return false;
        }
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            set = new Levels();
            error = e is FileNotFoundException or DirectoryNotFoundException
                ? $"{file}: no such file"
                : $"{file}: cannot read: {e.Message}";
            return false;
        }
        return TryParse(text, file, out set, out error);
    }

    /// <summary>Parses and checks level file text; <paramref name="source"/> names it in the error.</summary>
    public static bool TryParse(string text, string source, out Levels set, out string error)
    {
        set = new Levels();
        Levels? parsed;
        try
        {
            parsed = JsonSerializer.Deserialize<Levels>(text, Options);
        }
        catch (JsonException e)
        {
            var place = e.LineNumber is { } line ? $" at line {line + 1}, column {e.BytePositionInLine + 1}" : "";
            if (!string.IsNullOrEmpty(e.Path) && e.Path != "$") place += $" ({e.Path})";
            error = $"{source}: not a level set{place}: {FirstLine(e.Message)}";
            return false;
        }
        if (parsed == null)
        {
            error = $"{source}: not a level set: the text is null";
            return false;
        }
        if (MemberProblem(text) is { } missing)
        {
            error = $"{source}: {missing}";
            return false;
        }
        if (LevelValidation.FirstProblem(parsed) is { } problem)
        {
            error = $"{source}: {problem}";
            return false;
        }
        set = parsed;
        error = "";
        return true;
    }

    /// <summary>
    /// What the parser fills in or lets the last copy win: a level without its name or tubes, or a
    /// member written twice. Only called on text that parsed as a level set.
    /// </summary>
    private static string? MemberProblem(string text)
    {
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (Twice(root) is { } top) return $"{top} given twice";
        var index = 0;
        foreach (var level in root.GetProperty("levels").EnumerateArray())
        {
            if (level.ValueKind != JsonValueKind.Object)
            {
                index++;
                continue; // a null level is the validation's to name
            }
            var name = level.TryGetProperty("lvlName", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
            var where = LevelValidation.Where(index++, name);
            if (Twice(level) is { } member) return $"{where}: {member} given twice";
            foreach (var required in RequiredMembers)
                if (!level.TryGetProperty(required, out _)) return $"{where}: {required} is missing";
            var tube = 0;
            foreach (var t in level.GetProperty("tubeControls").EnumerateArray())
            {
                tube++;
                if (Twice(t) is { } field) return $"{where}, tube #{tube}: {field} given twice";
            }
        }
        return null;
    }

    private static readonly string[] RequiredMembers = ["lvlName", "tubeControls"];

    /// <summary>The first member name an object holds more than once, or null (also for a non-object).</summary>
    private static string? Twice(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) return null;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in element.EnumerateObject())
            if (!seen.Add(member.Name)) return member.Name;
        return null;
    }

    private static string FirstLine(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    private void Report(string message) => Log(message);
}
