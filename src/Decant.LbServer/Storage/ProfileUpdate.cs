namespace Decant.LbServer.Storage;

/// <summary>
/// A change to one player's profile: null fields stay as stored. The star total is kept as the
/// maximum ever sent; a player first seen is put on the boards with 0 stars.
/// </summary>
public sealed record ProfileUpdate(string? Name, string? CountryId, int? Star);
