using System.Text.Json.Serialization;

namespace Decant.LbServer.Api;

/// <summary>The login stand-in's reply: who the session is for, its token and the verified friends.</summary>
public sealed class LoginReply
{
    [JsonPropertyName("status")] public string status { get; set; } = StatusReply.Success;
    [JsonPropertyName("message")] public string message { get; set; } = "";
    [JsonPropertyName("user_facebook")] public string user_facebook { get; set; } = "";
    [JsonPropertyName("name")] public string name { get; set; } = "";
    [JsonPropertyName("token")] public string token { get; set; } = "";
    [JsonPropertyName("friends")] public List<string> friends { get; set; } = [];
}
