namespace Decant.LbServer.Storage;

/// <summary>One player on the boards.</summary>
public sealed record BoardEntry(string Id, string Name, string CountryId, int Star);
