/*
 * Runs the talk with the leaderboard server, from login to filled boards. Call sends a request and
 * Answer waits for its reply, sharing token and identity: token opens the user calls, and identity
 * marks the login a call belongs to. A good login registers friends, submits stars and fetches the
 * progress; CompareWithLocalData then merges or uploads it, and after that the top ten is
 * requested. Its reply leads on to the window and friends boards. Board replies are stored before
 * they are drawn, so they can be drawn again without a call.
 */
using System.Collections;
using System.Text.Json;
using Decant.Engine.Tasks;
using Decant.Game.GameFlow;
using Decant.Game.Platform;
using Decant.Game.UI;

namespace Decant.Game.Leaderboard;

/// <summary>The server tasks: each sends one call and handles its reply on the main thread.</summary>
public sealed partial class LbFacebook
{
    public const string ServerFailedLog = "Lb server request failed=> ";
    public const string LateReplyLog = "Lb reply of an old login dropped=> ";
    public const string NoSessionLog = "Lb call without a session=> ";
    public const string LoginReplyErrorLog = "Lb login reply error=> ";
    /// <summary>
    /// These go into the query strings as the number of entries wanted; AroundCount also limits how
    /// many window rows PopulatePcdLb fills.
    /// </summary>
    public const int TopCount = 10, AroundCount = 11, FriendsCount = 10;
    private const string Country = "CN";

    /// <summary>Sends at once (so a logout right after cannot take the token away) and waits for the reply.</summary>
    private IEnumerator Call(string method, string path, object? body, Action<string> onReply)
    {
        // Noted when sending, so that Answer can tell whether the login has changed by the time
        // the reply arrives.
        var generation = identity;
        LbReply? reply = null;
        if (token == null && path != "/login")
        {
            // Without a session every user call would be refused; it is not sent at all.
            Log.Info(NoSessionLog + method + " " + path);
            // An enumerator that ends at once lets callers pass the result to StartTask as usual;
            // onReply is not run.
            return Enumerable.Empty<object>().GetEnumerator();
        }
        // Call has no yield of its own, so this line runs as soon as Call is invoked. With a yield
        // here, the sending would wait until the task is first advanced, which is why the waiting
        // lives in Answer.
        Transport.Send(new LbRequest(method, path, body == null ? null : JsonSerializer.Serialize(body, LbJson.Options), token), r => reply = r);
        // The reply is handed over as a function because it is still null now; the send callback
        // fills the captured variable later, and Answer reads it through the function.
        return Answer(method + " " + path, generation, () => reply, onReply);
    }

    private IEnumerator Answer(string call, int generation, Func<LbReply?> reply, Action<string> onReply)
    {
        yield return Wait.Until(() => reply() != null);
        // A call sent under identity 3 whose reply comes after a login has raised it to 4 belongs
        // to the old login, so neither its body nor its failure is handled.
        if (generation != identity)
        {
            Log.Info(LateReplyLog + call);
            yield break;
        }
        var r = reply()!;
        // Covers status 0, no answer at all, as well as any status outside 200 to 299. Since
        // onReply is skipped, the steps chained in it do not start.
        if (!r.IsSuccess)
        {
            // Nothing more is sent on a failure: above all, no local copy over the server's.
            Log.Warning(ServerFailedLog + call + " " + r.Status);
            UIManager.inst?.ServerError();
            yield break;
        }
        // The handlers parse replies and touch the screen; an exception from one is logged with
        // its call here instead of escaping into the task runner.
        try
        {
            onReply(r.Body);
        }
        catch (Exception e)
        {
            Log.Error("Lb reply handling error=> " + call + " " + e.Message);
        }
    }

    private IEnumerator LogIn(StandinLogin.Account account, bool resumed)
    {
        return Call("POST", "/login", new { account = account.account, name = account.name }, body =>
        {
            LoginReply reply;
            try
            {
                reply = LbJson.Parse<LoginReply>(body);
            }
            catch (JsonException e)
            {
                Log.Error(LoginReplyErrorLog + e.Message);
                UIManager.inst?.ServerError();
                return;
            }
            // A reply needs both an identity and a token. A resumed login must also return the
            // identity already stored in FbId, or one player's stored state would be joined to
            // another's account; a fresh login may bring a new one.
            if (string.IsNullOrEmpty(reply.user_facebook) || string.IsNullOrEmpty(reply.token) || (resumed && reply.user_facebook != FbId))
            {
                Log.Error(LoginReplyErrorLog + "no identity");
                UIManager.inst?.ServerError();
                return;
            }
            // Raised before the calls below are sent, so they carry the new number, while replies
            // still on the way from before this login are dropped. The token has to be set before
            // them too, because Call refuses to send without one.
            identity++;
            token = reply.token;
            // Identity and name are written in one batch, since the boards use them together to
            // recognise and label the player.
            World.Prefs.Batch(() =>
            {
                World.Prefs.SetString(PrefKeys.fbId, reply.user_facebook);
                World.Prefs.SetString(PrefKeys.username, LbText.Plain(reply.name ?? account.name));
            });
            // Kept for ResumeSession, which reads the account back when a stored identity has no
            // session.
            StandinLogin.Of(World).Remember(account);
            UIManager.inst?.FbConnected();
            if (reply.friends is { Length: > 0 } friends) StartTask(RegisterFriends(friends));
            // The server learns the name and total now, not at the next win.
            SubmitStarsToServer(UIManager.totalStars);
            StartTask(GetServerProgress());
        });
    }

    /// <summary>A stored identity without a session this run: the login platform's remembered account logs in again.</summary>
    private void ResumeSession()
    {
        if (StandinLogin.Of(World).Remembered() is not { } account)
        {
            Log.Info("Lb no remembered login");
            UIManager.inst?.FbConnectFailed();
            return;
        }
        // Passing resumed as true makes LogIn reject a reply for any identity other than the
        // stored one.
        StartTask(LogIn(account, resumed: true));
    }

    private IEnumerator RegisterFriends(string[] friendsList) => Call("POST", "/friends", new { friends = friendsList }, _ => { });

    /// <summary>
    /// Passing false lets the fill go on to request the friends and, if needed, the window.
    /// </summary>
    private IEnumerator RequestLeaderboardData() => Call("GET", "/top?count=" + TopCount, null, body =>
    {
        lbString = body;
        PopulateLeaderboard(false);
    });

    private IEnumerator RequestPlayerCenteredData() => Call("GET", "/around-me?count=" + AroundCount, null, body =>
    {
        lbPcdString = body;
        PopulatePcdLb();
    });

    private IEnumerator RequestFriendsLbData() => Call("GET", "/friends?count=" + FriendsCount, null, body =>
    {
        lbPcdFriends = body;
        PopulateFriendsLb();
    });

    /// <summary>
    /// The value is sent as the star field as it stands, with no adding here, together with the
    /// name and country that SendStarsOnly leaves out.
    /// </summary>
    private IEnumerator UpdateUserData(int starsToAdd) =>
        Call("PUT", "/me", new { name = World.Prefs.GetString(PrefKeys.username), country_id = Country, star = starsToAdd }, _ => { });

    private IEnumerator SendStarsOnly(int stars) => Call("PUT", "/me/star", new { star = stars }, _ => { });

    private IEnumerator GetServerProgress() => Call("GET", "/progress", null, CompareWithLocalData);

    private IEnumerator SaveProgression()
    {
        // Clears the held copy first, so that LocalData is not answered from one made before the
        // latest changes or merge.
        DataClass.localData = null;
        var data = DataClass.DataToString(DataClass.LocalData(World));
        // Once the server holds the player's copy, the boards can place the player.
        return Call("PUT", "/progress", new { data }, _ => StartTask(RequestLeaderboardData()));
    }

    /// <summary>The server copy of the progress: merged raise-only, or the local copy uploaded where the server has none.</summary>
    public void CompareWithLocalData(string serverPorgData)
    {
        try
        {
            ServerProgress? progress = null;
            try
            {
                progress = JsonSerializer.Deserialize<ServerProgress>(serverPorgData, LbJson.Options);
            }
            catch (JsonException e)
            {
                Log.Error("Server porg data convert error=> " + e.Message);
            }
            // Unreadable JSON and a literal null both end here. The server's state is unknown, so
            // nothing is merged; the stars are sent and UploadData is scheduled by name with a
            // delay of 5.
            if (progress == null)
            {
                UpdateStarsOnly();
                Invoke(nameof(UploadData), 5f);
                return;
            }
            // The server answered but holds no progress, so there is nothing to merge, and the
            // local copy is uploaded if there is one.
            if (string.IsNullOrEmpty(progress.data))
            {
                DataClass.localData = null;
                if (DataClass.LocalData(World) != null) StartTask(SaveProgression());
                return;
            }
            // The flag is static and may still be true from an earlier comparison. Without this
            // reset, the check after the merge could start an upload that this merge did not call
            // for.
            UIManager.progNeedsToUpdate = false;
            DataClass.localData = null;
            DataClass.CompareWithLocalData(progress.data, World);
            if (UIManager.progNeedsToUpdate)
            {
                // SaveProgression requests the top ten itself once the upload succeeds, so
                // returning here avoids asking for it twice.
                StartTask(SaveProgression());
                return;
            }
            // The stars are recounted after the merge and before the board request, because the
            // boards rank the player by UIManager.totalStars.
            UIManager.inst?.CountTotalStars();
            StartTask(RequestLeaderboardData());
        }
        catch (Exception e)
        {
            Log.Error("Progression data error=> " + e.Message);
        }
    }
}
