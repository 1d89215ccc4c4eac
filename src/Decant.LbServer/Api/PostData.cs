using System.Text.Json.Serialization;

namespace Decant.LbServer.Api;

/// <summary>One leaderboard entry, as the game's client reads it.</summary>
public sealed class PostData
{
    [JsonPropertyName("country_id")] public string country_id { get; set; } = "";
    [JsonPropertyName("user_facebook")] public string user_facebook { get; set; } = "";
    [JsonPropertyName("name")] public string name { get; set; } = "";
    [JsonPropertyName("star")] public int star { get; set; }
}
