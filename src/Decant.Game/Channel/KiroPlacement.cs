namespace Decant.Game.Channel;

/// <summary>One row of the placement table: a panel by object name, the channel components it carries, and a video mark's child.</summary>
public sealed record KiroPlacement(string Panel, IReadOnlyList<string> Components, string? VideoIcon = null);
