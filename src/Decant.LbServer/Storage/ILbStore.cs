namespace Decant.LbServer.Storage;

/// <summary>
/// Where the boards, profiles, friends, progress and sessions live. Every write is durable when
/// its task completes. Rank order: star total descending, then who reached the total first, then id.
/// </summary>
public interface ILbStore : IAsyncDisposable
{
    Task SaveSessionAsync(string tokenHash, string userId, DateTimeOffset expires);

    /// <summary>The user and expiry of a session, or null.</summary>
    Task<(string User, DateTimeOffset Expires)?> FindSessionAsync(string tokenHash);

    Task UpdateProfileAsync(string userId, ProfileUpdate update);

    /// <summary>Adds the players whose ids are not stored yet, in list order (earlier ones rank first among equal totals).</summary>
    Task SeedAsync(IReadOnlyList<SeedPlayer> players);

    Task SetFriendsAsync(string userId, IReadOnlyCollection<string> friends);

    Task<IReadOnlyList<string>> GetFriendsAsync(string userId);

    Task<IReadOnlyList<BoardEntry>> TopAsync(int count);

    /// <summary>The caller's 1-based rank (0 when not on the boards) and a window of up to count entries holding it.</summary>
    Task<(int Rank, IReadOnlyList<BoardEntry> Window)> AroundAsync(string userId, int count);

    /// <summary>The stored entries among the ids, in rank order.</summary>
    Task<IReadOnlyList<BoardEntry>> RankedAsync(IReadOnlyCollection<string> userIds);

    Task<string?> GetProgressAsync(string userId);

    /// <summary>Replaces the stored progress with merge(stored), atomically against other writes of the same user.</summary>
    Task MergeProgressAsync(string userId, Func<string?, string> merge);
}
