namespace Decant.Game.Leaderboard;

/// <summary>One leaderboard entry as the server sends it.</summary>
public sealed class PostData
{
    public string? country_id;
    public string? user_facebook;
    public string? name;
    public int star;
}
