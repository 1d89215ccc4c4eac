using System.Text.Json;

namespace Decant.LbServer.Api;

/// <summary>
/// A request's JSON object, read with a size cap. Reading never trusts Content-Length alone: a
/// chunked body is counted as it arrives.
/// </summary>
public sealed class RequestBody
{
    public const int MaxBytes = 64 * 1024;

    /// <summary>The most a request may send at all; the server reads past <see cref="MaxBytes"/> only to refuse it cleanly.</summary>
    public const int DrainBytes = 1024 * 1024;

    // Fields a client might use to name a user; the user always comes from the session instead.
    private static readonly string[] IdFields = ["user_facebook", "fbId", "id", "user_id", "user"];

    private readonly JsonElement root;

    private RequestBody(JsonElement root) => this.root = root;

    public static async Task<RequestBody> ReadAsync(HttpRequest request)
    {
        var buffer = new byte[MaxBytes + 1];
        var length = 0;
        if (request.ContentLength is null or <= MaxBytes)
        {
            while (length < buffer.Length)
            {
                var read = await request.Body.ReadAsync(buffer.AsMemory(length), request.HttpContext.RequestAborted);
                if (read == 0) break;
                length += read;
            }
        }
        if (length > MaxBytes || request.ContentLength > MaxBytes)
        {
            await DrainAsync(request, buffer);
            throw ApiError.TooLarge("the body is larger than 64 KiB");
        }
        try
        {
            using var doc = JsonDocument.Parse(buffer.AsMemory(0, length), new JsonDocumentOptions { MaxDepth = 16 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw ApiError.BadRequest("the body is not a JSON object");
            return new RequestBody(doc.RootElement.Clone());
        }
        catch (JsonException)
        {
            throw ApiError.BadRequest("the body is not JSON");
        }
    }

    /// <summary>
    /// Reads and drops the rest of a refused body up to <see cref="DrainBytes"/>, so the client has
    /// sent it all and reads the refusal instead of a reset connection.
    /// </summary>
    private static async Task DrainAsync(HttpRequest request, byte[] buffer)
    {
        long drained = 0;
        while (drained < DrainBytes)
        {
            var read = await request.Body.ReadAsync(buffer, request.HttpContext.RequestAborted);
            if (read == 0) return;
            drained += read;
        }
    }

    /// <summary>Refuses a body that names another user than the session's.</summary>
    public void RefuseOtherUser(string caller)
    {
        foreach (var field in IdFields)
        {
            if (!root.TryGetProperty(field, out var v)) continue;
            if (v.ValueKind != JsonValueKind.String || v.GetString() != caller)
                throw ApiError.Forbidden("a session writes only its own user");
        }
    }

    /// <summary>A text field, or null when absent or null; anything else is refused.</summary>
    public string? Text(string field)
    {
        if (!root.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.String) throw ApiError.BadRequest($"\"{field}\" must be text");
        return v.GetString();
    }

    /// <summary>A whole number in [min, max], or null when absent.</summary>
    public int? Int(string field, int min, int max)
    {
        if (!root.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        // 1000, 1000.0 and 1e3 are the same whole number in JSON.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var n) || n != Math.Floor(n) || n < min || n > max)
            throw ApiError.BadRequest($"\"{field}\" must be a whole number from {min} to {max}");
        return (int)n;
    }

    /// <summary>A list of texts, or null when absent.</summary>
    public List<string>? TextList(string field, int maxCount)
    {
        if (!root.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() > maxCount)
            throw ApiError.BadRequest($"\"{field}\" must be a list of at most {maxCount} ids");
        var list = new List<string>();
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.String) throw ApiError.BadRequest($"\"{field}\" must hold ids as text");
            list.Add(e.GetString()!);
        }
        return list;
    }

    /// <summary>A JSON text carried as a string, or as the object itself; null when absent.</summary>
    public string? JsonText(string field)
    {
        if (!root.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        return v.ValueKind switch
        {
            JsonValueKind.String => v.GetString(),
            JsonValueKind.Object => v.GetRawText(),
            _ => throw ApiError.BadRequest($"\"{field}\" must be the player-data record as text"),
        };
    }
}
