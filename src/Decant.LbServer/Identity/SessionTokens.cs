using System.Security.Cryptography;

namespace Decant.LbServer.Identity;

/// <summary>
/// Session tokens: 256 random bits for the client, and only their SHA-256 kept by the store, so
/// the store's contents cannot be replayed as tokens.
/// </summary>
public static class SessionTokens
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromDays(30);

    public static string NewToken() => Base64Url(RandomNumberGenerator.GetBytes(32));

    public static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(token)));

    /// <summary>The token of an "Authorization: Bearer TOKEN" header, or null.</summary>
    public static string? FromHeader(string? header)
    {
        const string scheme = "Bearer ";
        if (header == null || !header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase)) return null;
        var token = header[scheme.Length..].Trim();
        return token.Length is > 0 and <= 256 ? token : null;
    }

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
