/*
 * Carries a status word and a message to the client as JSON; a new instance already reads as
 * success, so only Fail has to set the status.
 */
using System.Text.Json.Serialization;

namespace Decant.LbServer.Api;

/// <summary>The reply of every write, and of every refusal.</summary>
public sealed class StatusReply
{
    public const string Success = "success";
    public const string Error = "error";

    [JsonPropertyName("status")] public string status { get; set; } = Success;
    [JsonPropertyName("message")] public string message { get; set; } = "";

    public static StatusReply Ok(string message) => new() { message = message };
    public static StatusReply Fail(string message) => new() { status = Error, message = message };
}
