using System.Text.Encodings.Web;
using System.Text.Json;

namespace Decant.LbServer.Api;

/// <summary>Writes a reply object as JSON with its status code.</summary>
public static class Replies
{
    // Readable replies (names in Chinese, the progress text unescaped); still valid JSON for any reader.
    private static readonly JsonSerializerOptions Json = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static async Task WriteAsync<T>(HttpContext ctx, T reply, int status = StatusCodes.Status200OK)
    {
        ctx.Response.StatusCode = status;
        ctx.Response.ContentType = "application/json; charset=utf-8";
        await JsonSerializer.SerializeAsync(ctx.Response.Body, reply, Json, ctx.RequestAborted);
    }

    public static Task ErrorAsync(HttpContext ctx, int status, string message) => WriteAsync(ctx, StatusReply.Fail(message), status);
}
