using System.Text.Json.Serialization;

namespace Decant.LbServer.Api;

/// <summary>The reply of the progress download: <see cref="data"/> is the stored player-data text, or "".</summary>
public sealed class ServerProgress
{
    [JsonPropertyName("status")] public string status { get; set; } = StatusReply.Success;
    [JsonPropertyName("message")] public string message { get; set; } = "";
    [JsonPropertyName("data")] public string data { get; set; } = "";
}
