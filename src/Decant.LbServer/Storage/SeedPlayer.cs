namespace Decant.LbServer.Storage;

/// <summary>A player of the seeded population; added only when its id is not stored yet.</summary>
public sealed record SeedPlayer(string Id, string Name, string CountryId, int Star);
