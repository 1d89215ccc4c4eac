namespace Decant.LbServer.Api;

/// <summary>A refusal with its status code and the message the client gets; the request ends there.</summary>
public sealed class ApiError(int statusCode, string message) : Exception(message)
{
    public int StatusCode { get; } = statusCode;

    public static ApiError BadRequest(string message) => new(StatusCodes.Status400BadRequest, message);
    public static ApiError Unauthorized(string message) => new(StatusCodes.Status401Unauthorized, message);
    public static ApiError Forbidden(string message) => new(StatusCodes.Status403Forbidden, message);
    public static ApiError TooLarge(string message) => new(StatusCodes.Status413PayloadTooLarge, message);
}
