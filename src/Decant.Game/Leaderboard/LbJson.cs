using System.Text.Encodings.Web;
using System.Text.Json;

namespace Decant.Game.Leaderboard;

/// <summary>How the client reads and writes the server's JSON: public fields by name.</summary>
internal static class LbJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The record in <paramref name="text"/>; throws <see cref="JsonException"/> for anything else.</summary>
    public static T Parse<T>(string text) => JsonSerializer.Deserialize<T>(text, Options) ?? throw new JsonException("the reply is null");

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);
}
