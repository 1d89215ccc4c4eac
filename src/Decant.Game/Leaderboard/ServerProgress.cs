namespace Decant.Game.Leaderboard;

/// <summary>The reply of the progress download; <see cref="data"/> is the player-data text, empty when the server holds none.</summary>
public sealed class ServerProgress
{
    public string? status;
    public string? message;
    public string? data;
}
