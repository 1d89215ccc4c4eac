namespace Decant.Game.Leaderboard;

/// <summary>One call to the leaderboard server: method, path under the server's root, JSON body and session token.</summary>
public sealed record LbRequest(string Method, string Path, string? Body = null, string? Token = null);

/// <summary>The server's answer; status 0 means none came (a timeout, a refused connection, no server).</summary>
public sealed record LbReply(int Status, string Body)
{
    public bool IsSuccess => Status is >= 200 and <= 299;
}

/// <summary>
/// The way to the leaderboard server. Sending never blocks; the reply is handed to its callback by
/// <see cref="Pump"/>, which the client calls on the main thread once a frame, so no reply ever
/// touches the world from another thread. Every call is answered exactly once.
/// </summary>
public interface ILbTransport
{
    void Send(LbRequest request, Action<LbReply> done);

    void Pump();
}
