using System.Collections.Concurrent;

namespace Decant.LbServer.Identity;

/// <summary>
/// Sessions already looked up, so a busy client costs the store one write per call and no read.
/// Safe because a session never changes its user and is never ended early; its expiry still holds.
/// Bounded: when full it starts over.
/// </summary>
public sealed class SessionCache
{
    private const int MaxEntries = 100_000;

    private readonly ConcurrentDictionary<string, (string User, DateTimeOffset Expires)> known = new(StringComparer.Ordinal);

    public string? Find(string tokenHash, DateTimeOffset now) =>
        known.TryGetValue(tokenHash, out var s) && s.Expires > now ? s.User : null;

    public void Remember(string tokenHash, string user, DateTimeOffset expires)
    {
        if (known.Count >= MaxEntries) known.Clear();
        known[tokenHash] = (user, expires);
    }
}
