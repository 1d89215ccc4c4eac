namespace Decant.Game.Leaderboard;

/// <summary>The reply of the top-ten and of the friends request.</summary>
public class RequestedData
{
    public string? status;
    public string? message;
    public PostData[]? data;
}
