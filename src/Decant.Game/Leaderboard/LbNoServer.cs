namespace Decant.Game.Leaderboard;

/// <summary>The transport of a run started without a server: every call is answered, a frame later, with no reply.</summary>
public sealed class LbNoServer : ILbTransport
{
    private readonly List<Action<LbReply>> pending = [];

    public void Send(LbRequest request, Action<LbReply> done) => pending.Add(done);

    public void Pump()
    {
        if (pending.Count == 0) return;
        var due = pending.ToArray();
        pending.Clear();
        foreach (var done in due) done(new LbReply(0, "no leaderboard server"));
    }
}
