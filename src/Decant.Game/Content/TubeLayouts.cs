/*
 * Loads, checks and writes the table of tube positions and camera sizes, one layout per tube
 * count. Load passes the embedded text to Parse, which deserializes it under strict options and
 * then checks what the JSON types cannot express: list length, pose counts and finite values.
 * Serialize goes the other way with the same options and tidies the poses with a regular
 * expression. Poses pass through PoseConverter in both directions.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;
using Decant.Game.Puzzle;

namespace Decant.Game.Content;

/// <summary>
/// The tube layouts for 1 to <see cref="MaxTubes"/> tubes, read from <c>tube-layouts.json</c>,
/// which is embedded in the game and written by <c>decant-tools layouts</c>.
/// </summary>
public static partial class TubeLayouts
{
    public const string FileName = "tube-layouts.json";
    /// <summary>
    /// Parse demands exactly this many layouts, so raising the limit in TubeSpec also requires new
    /// entries in the file.
    /// </summary>
    public const int MaxTubes = TubeSpec.MaxTubes;
    private const string ResourceName = "Decant.Game.Content." + FileName;

    // Every member required and none unknown, so a typo or a dropped field fails loudly instead of defaulting.
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        NewLine = "\n",
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new PoseConverter() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver
        {
            Modifiers = { info => { foreach (var p in info.Properties) p.IsRequired = true; } },
        },
    };

    /// <summary>
    /// Nothing is cached: each call reads and parses the text again and returns a separate object.
    /// </summary>
    public static LevelPoseFormatSO Load() => Parse(EmbeddedJson());

    /// <summary>The embedded file's text, as checked in.</summary>
    public static string EmbeddedJson()
    {
        using var stream = typeof(TubeLayouts).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidDataException($"{FileName} is not embedded in the game");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Reads layouts; throws <see cref="InvalidDataException"/> naming the fault when the text is malformed.</summary>
    public static LevelPoseFormatSO Parse(string json)
    {
        LevelPoseFormatSO? layouts;
        try
        {
            // Missing or unknown members and badly written poses surface here as JsonException, so
            // callers have one exception type to handle for a malformed file.
            layouts = JsonSerializer.Deserialize<LevelPoseFormatSO>(json, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{FileName} is malformed: {e.Message}", e);
        }
        if (layouts?.levelPoseFormates is not { } list) throw Malformed("it has no layout list");
        if (list.Length != MaxTubes) throw Malformed($"it has {list.Length} layouts, not one for each tube count 1 to {MaxTubes}");
        for (var i = 0; i < list.Length; i++)
        {
            // Position decides the tube count: list[0] is the layout for one tube and must hold
            // one pose.
            var n = i + 1;
            if (list[i] is not { tubePoses: { } poses } layout) throw Malformed($"the layout for {n} tubes is missing");
            if (poses.Length != n) throw Malformed($"the layout for {n} tubes has {poses.Length} poses");
            // The finite check is needed beside the comparison because NaN <= 0 is false.
            if (!float.IsFinite(layout.camSize) || layout.camSize <= 0) throw Malformed($"the layout for {n} tubes has camSize {layout.camSize}");
            // JSON has no NaN literal, but a number too large for a float, such as 1e99, can be
            // read as infinity.
            if (poses.Any(p => !float.IsFinite(p.X) || !float.IsFinite(p.Y))) throw Malformed($"the layout for {n} tubes has a pose that is not a number");
        }
        return layouts;
    }

    /// <summary>The file's text: indented, one pose a line.</summary>
    public static string Serialize(LevelPoseFormatSO layouts) =>
        PoseLines().Replace(JsonSerializer.Serialize(layouts, Options), "[$1, $2]") + "\n";

    /// <summary>
    /// Matches an array of exactly two numbers, line breaks included, so an indented pose spread
    /// over four lines becomes [1.5, -2] on one.
    /// </summary>
    [GeneratedRegex(@"\[\s*([-0-9.eE+]+),\s*([-0-9.eE+]+)\s*\]")]
    private static partial Regex PoseLines();

    private static InvalidDataException Malformed(string why) => new($"{FileName} is malformed: {why}");

    /// <summary>A pose as <c>[x, y]</c>.</summary>
    private sealed class PoseConverter : JsonConverter<Vector2>
    {
        /// <summary>
        /// Expects the reader on the opening bracket and leaves it on the closing one, as the
        /// serializer requires of a converter.
        /// </summary>
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("a tube pose is written [x, y]");
            var xy = new float[2];
            for (var i = 0; i < 2; i++)
            {
                if (!reader.Read() || reader.TokenType != JsonTokenType.Number) throw new JsonException("a tube pose is written [x, y]");
                xy[i] = reader.GetSingle();
            }
            // A third number fails here, so [1, 2, 3] is rejected rather than cut short.
            if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray) throw new JsonException("a tube pose is written [x, y]");
            return new Vector2(xy[0], xy[1]);
        }

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
        {
            // The indenting writer puts each number on its own line; Serialize joins them
            // afterwards.
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteEndArray();
        }
    }
}
