using System.Text.Json.Serialization;

namespace Decant.LbServer.Api;

/// <summary>The reply of the window around the caller; <see cref="user_index"/> is its 1-based rank as decimal text.</summary>
public sealed class PCDRequest
{
    [JsonPropertyName("status")] public string status { get; set; } = StatusReply.Success;
    [JsonPropertyName("message")] public string message { get; set; } = "";
    [JsonPropertyName("data")] public List<PostData> data { get; set; } = [];
    [JsonPropertyName("user_index")] public string user_index { get; set; } = "0";
}
