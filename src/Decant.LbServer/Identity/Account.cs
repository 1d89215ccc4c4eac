namespace Decant.LbServer.Identity;

/// <summary>One local login account: its id on the boards, its name and its verified friends.</summary>
public sealed record Account(string Id, string Name, IReadOnlySet<string> Friends);
