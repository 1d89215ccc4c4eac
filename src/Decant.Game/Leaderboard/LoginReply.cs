namespace Decant.Game.Leaderboard;

/// <summary>The login stand-in's reply: the server's id for the player, the session token and the verified friends.</summary>
public sealed class LoginReply
{
    public string? status;
    public string? message;
    public string? user_facebook;
    public string? name;
    public string? token;
    public string[]? friends;
}
