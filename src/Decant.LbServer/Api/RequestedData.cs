using System.Text.Json.Serialization;

namespace Decant.LbServer.Api;

/// <summary>The reply of the top and friends boards.</summary>
public sealed class RequestedData
{
    [JsonPropertyName("status")] public string status { get; set; } = StatusReply.Success;
    [JsonPropertyName("message")] public string message { get; set; } = "";
    [JsonPropertyName("data")] public List<PostData> data { get; set; } = [];
}
