namespace Decant.LbServer.Integrity;

/// <summary>A country id as short plain text: letters, digits and '-' only, at most 8 of them.</summary>
public static class CountryCode
{
    public static string Clean(string? id) =>
        id == null ? "" : new string([.. id.Where(c => char.IsAsciiLetterOrDigit(c) || c == '-').Take(8)]);
}
