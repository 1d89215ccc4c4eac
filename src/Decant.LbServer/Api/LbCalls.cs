/*
 * Answers the leaderboard's HTTP calls, from login to saved progress. Login turns a known account
 * into a session token; the other handlers first pass through CallerAsync, which turns that token
 * back into a user id, then read their input, call the store and write one JSON reply. Refusals
 * are thrown as ApiError, which ends the handler before its store write. Sessions live in the
 * store with a cache in front, and the friend graph of the account book has the last word over
 * what clients or the store list as friends.
 */
using System.Globalization;
using Decant.Game.GameFlow;
using Decant.LbServer.Identity;
using Decant.LbServer.Integrity;
using Decant.LbServer.Storage;

namespace Decant.LbServer.Api;

/// <summary>
/// The calls under /lb/v1. The user of every call but login is the session token's; an id that a
/// body or query names is refused unless it is that user's.
/// </summary>
public sealed class LbCalls(ILbStore store, AccountBook accounts, TimeProvider time)
{
    /// <summary>
    /// A shortcut in front of the store, filled at login and after a store lookup. A miss is no
    /// refusal: CallerAsync asks the store before it turns a token away.
    /// </summary>
    private readonly SessionCache sessions = new();

    /// <summary>
    /// Key in HttpContext.Items under which Login and CallerAsync leave the user id for other code
    /// handling the same request.
    /// </summary>
    public const string UserItem = "lb.user";
    private const int MaxFriends = 1000;

    // Query fields a client might use to name a user.
    private static readonly string[] IdQuery = ["user_facebook", "fbId", "id", "user_id", "user"];

    public async Task Login(HttpContext ctx)
    {
        var body = await RequestBody.ReadAsync(ctx.Request);
        var id = body.Text("account") ?? throw ApiError.BadRequest("\"account\" is required");
        // The local stand-in of the social login: the account must be one of ours. A real deployment
        // verifies the social platform's access token for this user here, and takes the id and the
        // friend graph from the platform's answer.
        var account = accounts.Find(id) ?? throw ApiError.Unauthorized("unknown account");
        // The account's own name is the fallback for the client's, and the cleaned result goes
        // both to the profile and into the reply.
        var name = NameCleaner.Clean(body.Text("name"), account.Name);
        var token = SessionTokens.NewToken();
        var hash = SessionTokens.Hash(token);
        var expires = time.GetUtcNow() + SessionTokens.Lifetime;
        // Only the hash is stored and cached; the token itself leaves in the reply alone. The
        // store comes first, so a failed save leaves no session in the cache that the store does
        // not know.
        await store.SaveSessionAsync(hash, account.Id, expires);
        sessions.Remember(hash, account.Id, expires);
        await store.UpdateProfileAsync(account.Id, new ProfileUpdate(name, null, null));
        ctx.Items[UserItem] = account.Id;
        await Replies.WriteAsync(ctx, new LoginReply
        {
            message = "logged in",
            user_facebook = account.Id,
            name = name,
            token = token,
            friends = [.. account.Friends.Order(StringComparer.Ordinal)],
        });
    }

    /// <summary>
    /// Passes the store the filtered list, even if nothing is left of it. If a client sends a, a
    /// and b and only a is a friend, the store gets a and the reply says "1 friends registered".
    /// </summary>
    public async Task RegisterFriends(HttpContext ctx)
    {
        var user = await CallerAsync(ctx);
        var body = await BodyOf(ctx, user);
        var asked = body.TextList("friends", MaxFriends) ?? throw ApiError.BadRequest("\"friends\" is required");
        // Only friends the login provider knows of count; the client's list is a wish, not a fact.
        var kept = asked.Distinct(StringComparer.Ordinal).Where(f => accounts.AreFriends(user, f)).ToList();
        await store.SetFriendsAsync(user, kept);
        await Replies.WriteAsync(ctx, StatusReply.Ok(kept.Count.ToString(CultureInfo.InvariantCulture) + " friends registered"));
    }

    /// <summary>
    /// Each field is optional and goes to the store as null when the body lacks it. UpdateStarsOnly
    /// differs in that it refuses a body without a star.
    /// </summary>
    public async Task UpdateUserData(HttpContext ctx)
    {
        var user = await CallerAsync(ctx);
        var body = await BodyOf(ctx, user);
        var star = body.Int("star", 0, GameLimits.MaxStars);
        var name = body.Text("name") is { } n ? NameCleaner.Clean(n) : null;
        var country = body.Text("country_id") is { } c ? CountryCode.Clean(c) : null;
        // A name that is empty after cleaning is treated like a missing one, so a blank is not
        // handed on as the new name.
        await store.UpdateProfileAsync(user, new ProfileUpdate(string.IsNullOrEmpty(name) ? null : name, country, star));
        await Replies.WriteAsync(ctx, StatusReply.Ok("profile saved"));
    }

    public async Task UpdateStarsOnly(HttpContext ctx)
    {
        var user = await CallerAsync(ctx);
        var body = await BodyOf(ctx, user);
        var star = body.Int("star", 0, GameLimits.MaxStars) ?? throw ApiError.BadRequest("\"star\" is required");
        await store.UpdateProfileAsync(user, new ProfileUpdate(null, null, star));
        await Replies.WriteAsync(ctx, StatusReply.Ok("stars saved"));
    }

    /// <summary>
    /// The caller's id is not used, but the call still has to be made: it is what refuses a request
    /// without a valid session. Count is read after it, so such a request gets 401 even when its
    /// count is bad too.
    /// </summary>
    public async Task RequestLeaderboardData(HttpContext ctx)
    {
        await CallerAsync(ctx);
        var rows = await store.TopAsync(Count(ctx, 10));
        await Replies.WriteAsync(ctx, new RequestedData { message = "top", data = [.. rows.Select(Post)] });
    }

    public async Task RequestPlayerCenteredData(HttpContext ctx)
    {
        var user = await CallerAsync(ctx);
        // The store returns the rank together with the rows, and the rank is sent as text in
        // user_index.
        var (rank, rows) = await store.AroundAsync(user, Count(ctx, 11));
        await Replies.WriteAsync(ctx, new PCDRequest
        {
            message = "around",
            data = [.. rows.Select(Post)],
            user_index = rank.ToString(CultureInfo.InvariantCulture),
        });
    }

    public async Task RequestFriendsLbData(HttpContext ctx)
    {
        var user = await CallerAsync(ctx);
        var count = Count(ctx, 10);
        // The graph may have changed since the friends were registered: it still decides.
        var friends = (await store.GetFriendsAsync(user)).Where(f => f != user && accounts.AreFriends(user, f)).ToList();
        // The cut to count comes after ranking; cutting the id list earlier would drop friends by
        // their stored order instead of their place on the board.
        var rows = await store.RankedAsync(friends);
        await Replies.WriteAsync(ctx, new RequestedData { message = "friends", data = [.. rows.Take(count).Select(Post)] });
    }

    public async Task GetServerProgress(HttpContext ctx)
    {
        var user = await CallerAsync(ctx);
        var data = await store.GetProgressAsync(user);
        // A user with nothing saved gets an empty string rather than a null or an error.
        await Replies.WriteAsync(ctx, new ServerProgress { message = "progress", data = data ?? "" });
    }

    public async Task SaveProgression(HttpContext ctx)
    {
        var user = await CallerAsync(ctx);
        var body = await BodyOf(ctx, user);
        var upload = ProgressMerge.Parse(body.JsonText("data") ?? throw ApiError.BadRequest("\"data\" is required"));
        // The merge runs as a callback on the text the store hands in, not on a copy read earlier
        // in this handler. The upload is parsed before that, so a body refused by the parser never
        // reaches the store.
        await store.MergeProgressAsync(user, stored => DataClass.DataToString(ProgressMerge.Merge(ProgressMerge.TryRead(stored), upload)));
        await Replies.WriteAsync(ctx, StatusReply.Ok("progress saved"));
    }

    /// <summary>The session's user; a missing or unknown token is refused with 401.</summary>
    private async Task<string> CallerAsync(HttpContext ctx)
    {
        var token = SessionTokens.FromHeader(ctx.Request.Headers.Authorization.ToString())
            ?? throw ApiError.Unauthorized("an \"Authorization: Bearer TOKEN\" header is required");
        var hash = SessionTokens.Hash(token);
        var now = time.GetUtcNow();
        var user = sessions.Find(hash, now);
        // Reached on a cache miss. The expiry must lie strictly after now, so a session ending at
        // this very moment is refused, and the cache takes over the stored expiry without
        // extending it.
        if (user == null && await store.FindSessionAsync(hash) is { } stored && stored.Expires > now)
        {
            user = stored.User;
            sessions.Remember(hash, user, stored.Expires);
        }
        if (user == null) throw ApiError.Unauthorized("unknown or expired session");
        // Set before the query check, so a request refused with 403 below still carries its user.
        ctx.Items[UserItem] = user;
        foreach (var field in IdQuery)
        {
            // One differing value is enough: with two id values, the caller's own and another, the
            // request is refused. An empty value differs as well.
            if (ctx.Request.Query.TryGetValue(field, out var v) && v.Any(x => x != user))
                throw ApiError.Forbidden("a session reads and writes only its own user");
        }
        return user;
    }

    /// <summary>
    /// Takes the user from CallerAsync, so the session is checked before the body is read. Login
    /// reads its body directly because it has no user yet.
    /// </summary>
    private static async Task<RequestBody> BodyOf(HttpContext ctx, string user)
    {
        var body = await RequestBody.ReadAsync(ctx.Request);
        body.RefuseOtherUser(user);
        return body;
    }

    /// <summary>
    /// An absent or empty count gives the fallback, which is the caller's choice and is not
    /// range-checked.
    /// </summary>
    private static int Count(HttpContext ctx, int fallback)
    {
        var text = ctx.Request.Query["count"].ToString();
        if (text.Length == 0) return fallback;
        // NumberStyles.None admits digits only, so "+5", "-1" and " 5" are refused, as are 0, 101
        // and numbers too large for an int. A repeated field is joined with a comma, as in "5,6",
        // and fails too; "007" passes as 7.
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= 100
            ? n
            : throw ApiError.BadRequest("count must be a whole number from 1 to 100");
    }

    private static PostData Post(BoardEntry e) => new() { user_facebook = e.Id, name = e.Name, country_id = e.CountryId, star = e.Star };
}
