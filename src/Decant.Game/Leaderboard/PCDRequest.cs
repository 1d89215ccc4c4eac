namespace Decant.Game.Leaderboard;

/// <summary>The reply of the player-centred request: the entries around the player and the player's rank.</summary>
public sealed class PCDRequest : RequestedData
{
    public string? user_index;
}
