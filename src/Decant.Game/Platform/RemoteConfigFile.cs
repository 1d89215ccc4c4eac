using System.Reflection;
using System.Text.Json;
using Decant.Engine.Core;

namespace Decant.Game.Platform;

/// <summary>
/// The values the remote configuration stand-in serves from files: the shipped ones, and over them
/// the data folder's <c>remote-config.json</c>. Both are one flat JSON object of KEY: VALUE.
/// </summary>
public static class RemoteConfigFile
{
    public const string FileName = "remote-config.json";
    private const string ResourceName = "Decant.Game.Content." + FileName;

    /// <summary>The shipped values, overridden by the data folder's file; a bad file is named in a warning and left out.</summary>
    public static Dictionary<string, string> Load(string? dataDir, Logger log)
    {
        var values = Shipped();
        if (dataDir == null) return values;
        var path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path)) return values;
        string? fault;
        Dictionary<string, string>? own = null;
        try
        {
            own = Parse(File.ReadAllText(path), out fault);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fault = e.Message;
        }
        if (own == null)
        {
            log.Warning($"Remote configuration: {path} is not usable ({fault}); the shipped values are served");
            return values;
        }
        foreach (var (k, v) in own) values[k] = v;
        return values;
    }

    public static Dictionary<string, string> Shipped()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName)
            ?? throw new InvalidDataException($"{FileName} is not embedded in the game");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), out var fault) ?? throw new InvalidDataException($"the shipped {FileName}: {fault}");
    }

    /// <summary>Texts, numbers (as written) and true/false; null and the fault for anything else.</summary>
    private static Dictionary<string, string>? Parse(string json, out string? fault)
    {
        fault = null;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            fault = "not valid JSON: " + e.Message.ReplaceLineEndings(" ");
            return null;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                fault = "it must hold one JSON object of KEY: VALUE";
                return null;
            }
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                string? text = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString()!,
                    JsonValueKind.Number => p.Value.GetRawText(),
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    _ => null,
                };
                if (text == null)
                {
                    fault = $"{p.Name} must be a text, a number or true/false";
                    return null;
                }
                values[p.Name] = text;
            }
            return values;
        }
    }
}
