/*
 * Drives the leaderboard client through a whole running game and checks both what goes out to the
 * server and what the player sees. Each test builds an LbRig over a CannedServer, presses buttons
 * by name or calls LbFacebook directly, and runs frames so that replies and timers can act. The
 * assertions then read the recorded requests, the preferences, the visible rows and the log.
 * LbFacebook and UIManager are reached through statics, so the class shares a collection with the
 * other world tests: xUnit does not run the tests of one collection in parallel.
 */
using System.Text.Json;
using Decant.Game.GameFlow;
using Decant.Game.Leaderboard;
using Decant.Game.Platform;
using Decant.Game.UI;

namespace Decant.Tests.Leaderboard;

[Collection(WorldCollection.Name)]
public sealed class LbClientTests
{
    /// <summary>
    /// Alice (u1) is the player. She is missing from the top and friends replies, and the around-me
    /// reply puts her at user_index 3, with Carol one row above. That gives the rows the first test
    /// expects: Carol as 2, Alice as 3, and Alice added by the client itself below Bob on the
    /// friends board.
    /// </summary>
    private static CannedServer Boards() => CannedServer.WithLogin()
        .On("GET /top?count=10", 200, CannedServer.Board(("u2", "Bob", 90), ("u3", "Carol", 80)))
        .On("GET /around-me?count=11", 200, """{"user_index":"3","data":[{"user_facebook":"u3","name":"Carol","star":80},{"user_facebook":"u1","name":"Alice","star":0}]}""")
        .On("GET /friends?count=10", 200, CannedServer.Board(("u2", "Bob", 90)));

    [Fact]
    public void Connecting_logs_in_registers_friends_and_shows_both_boards()
    {
        var rig = new LbRig(Boards()).Connect();
        Assert.Equal("u1", rig.World.Prefs.GetString(PrefKeys.fbId));
        Assert.Equal("Alice", rig.World.Prefs.GetString(PrefKeys.username));
        // The account name sent here differs from the stored "Alice", which shows that the stored
        // name is not an echo of the request.
        var login = rig.Server.Requests.First(r => r.Path == "/login");
        Assert.Equal("""{"account":"lin","name":"林晓"}""", login.Body);
        Assert.Equal("""{"friends":["u2"]}""", rig.Server.Requests.First(r => r.Path == "/friends").Body);
        // Login is the exception because the token is not known until its reply has arrived.
        Assert.All(rig.Server.Requests.Where(r => r.Path != "/login"), r => Assert.Equal("secret-token", r.Token));
        // The token is the session's alone: not in the store.
        Assert.DoesNotContain(((Decant.Engine.Prefs.IPrefsEntries)rig.World.Prefs).Entries(), x => x.ToString().Contains("secret-token", StringComparison.Ordinal));

        // Closing and reopening checks that a player with a session lands on the boards and is not
        // asked to connect again.
        rig.Press("LbCloseBtn");
        rig.Press("LeaderboardBtn");
        rig.Host.RunFrames(10);
        Assert.True(LbRig.Shown(rig.Ui.lbTopBar));
        Assert.True(LbRig.Shown(rig.Ui.playerLbPanel));
        Assert.False(LbRig.Shown(rig.Ui.fbConLbBtn));
        // One list holds both blocks of the players' board: indices 0 to 9 are the top ten, and
        // the rows around the player start at index 10. Hidden rows are dropped by Rows, so two
        // replies give two strings.
        Assert.Equal(["1|Bob|90|N", "2|Carol|80|N"], LbRig.Rows(rig.Ui.playersLbEntries.Take(10)));
        Assert.Equal(["2|Carol|80|N", "3|Alice|0|P"], LbRig.Rows(rig.Ui.playersLbEntries.Skip(10)));
        rig.Press("LbFriendsTab");
        Assert.True(LbRig.Shown(rig.Ui.friendsLbPanel));
        Assert.Equal(["1|Bob|90|N", "2|Alice|0|P"], LbRig.Rows(rig.Ui.friendLbEntries));
        Assert.Contains(Outside.Of(rig.World).Lines(StandinLogin.Service), l => l.Contains("public_profile,gaming_user_picture,user_friends,gaming_profile"));
    }

    [Fact]
    public void The_dialog_picks_an_account_and_its_cancel_shows_the_connect_button()
    {
        var rig = new LbRig(Boards(), login: "dialog");
        rig.Ui.mainPanel!.SetActive(true);
        rig.Press("LeaderboardBtn");
        rig.Press("FbConnectBtn");
        Assert.True(StandinLoginPanel.Of(rig.World).Shown);
        Assert.True(LbRig.Shown(rig.Ui.lbServerError));
        rig.Press(StandinLoginPanel.CancelButton);
        Assert.True(LbRig.Shown(rig.Ui.fbConLbBtn));
        // Cancelling ends the login before anything is sent; the second press below shows that the
        // button still works afterwards.
        Assert.Empty(rig.Server.Requests);

        rig.Press("FbConnectBtn");
        rig.Press(StandinLoginPanel.AccountButtonPrefix + "lin");
        rig.Host.RunFrames(10);
        Assert.Equal("u1", rig.World.Prefs.GetString(PrefKeys.fbId));
    }

    [Theory]
    [InlineData(500)]
    [InlineData(0)]
    public void A_failed_progress_download_shows_the_server_error_and_uploads_nothing(int status)
    {
        // Status 0 is how a transport reports that no reply came, so the two cases cover a server
        // that answers with an error and one that does not answer. Listen comes before Connect
        // because the failure is logged while connecting.
        var rig = new LbRig(CannedServer.WithLogin().On("GET /progress", status, "{\"status\":\"error\"}")).Listen().Connect();
        // The upload is delayed by a timer, so a count taken straight away would be zero for the
        // wrong reason.
        rig.Host.RunSeconds(6);
        Assert.True(LbRig.Shown(rig.Ui.lbServerError));
        Assert.False(LbRig.Shown(rig.Ui.playerLbPanel));
        Assert.Equal(0, rig.Server.Count("PUT /progress"));
        Assert.Contains(rig.Logs, l => l.StartsWith(LbFacebook.ServerFailedLog + "GET /progress", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_server_a_connect_reports_the_server_error()
    {
        var rig = new LbRig(CannedServer.WithLogin());
        // Takes the place of the canned server the rig registered, and has to happen before
        // Connect so that the login already meets it.
        Outside.Of(rig.World).Use<ILbTransport>(new LbNoServer());
        rig.Connect();
        Assert.True(LbRig.Shown(rig.Ui.lbServerError));
        Assert.Equal(LeaderboardScreen.ServerErrorText, rig.Ui.lbScreen!.noticeText!.Text);
        Assert.Equal("", rig.World.Prefs.GetString(PrefKeys.fbId));
    }

    [Fact]
    public void Throttles_allow_one_full_upload_in_600_s_and_one_star_upload_in_120_s()
    {
        var rig = new LbRig().Connect();
        var server = rig.Server;
        // Connecting does its own full upload, which closes the 600 s gate; the counts below are
        // therefore relative to this one.
        var afterLogin = server.Count("PUT /me");
        void Win()
        {
            rig.Lb.SubmitStarsToServer(12);
            rig.Lb.UpdateStarsOnly(12);
            rig.Host.RunFrames(2);
        }
        // The wins fall at about 0, 10, 121 and 601 s. The star upload passes at 0, 121 and 601 s,
        // while the full upload stays shut until 601 s, when 600 s have gone by since the login.
        Win();
        rig.Host.RunSeconds(10);
        Win();
        Assert.Equal((afterLogin, 1), (server.Count("PUT /me"), server.Count("PUT /me/star")));
        rig.Host.RunSeconds(111);
        Win();
        Assert.Equal((afterLogin, 2), (server.Count("PUT /me"), server.Count("PUT /me/star")));
        rig.Host.RunSeconds(480);
        Win();
        Assert.Equal((afterLogin + 1, 3), (server.Count("PUT /me"), server.Count("PUT /me/star")));
        Assert.Equal("""{"name":"Alice","country_id":"CN","star":12}""", server.Requests.Last(r => r.Path == "/me").Body);
    }

    [Fact]
    public void Logged_out_wins_send_nothing_and_keep_the_gates_open()
    {
        var rig = new LbRig();
        rig.Lb.SubmitStarsToServer(5);
        rig.Lb.UpdateStarsOnly(5);
        rig.Host.RunFrames(3);
        Assert.Empty(rig.Server.Requests);
        // A call without a session must not close a gate, or the first real upload after a login
        // would be held back for nothing.
        Assert.True(LbFacebook.isServerPingAllow && LbFacebook.starPingAllow);
    }

    [Fact]
    public void Logout_drops_late_replies_clears_the_boards_and_cancels_the_pending_upload()
    {
        var rig = new LbRig(Boards().On("GET /progress", 200, "not json")).Listen().Connect();
        // Confirms that an upload really is waiting; without it, the zero count after the logout
        // would prove nothing.
        Assert.True(rig.Lb.IsInvoking(nameof(LbFacebook.UploadData)));
        // The order matters: replies are held, the boards are requested, the player logs out, and
        // then the replies are let go, so they reach a client whose session has ended.
        rig.Server.Hold = true;
        rig.Lb.RePopulateData();
        rig.Lb.FacebookLogout();
        rig.Server.Hold = false;
        rig.Host.RunSeconds(6);
        // Joining the three strings lets one comparison show that each of them is empty.
        Assert.Equal("", LbFacebook.lbString + LbFacebook.lbPcdString + LbFacebook.lbPcdFriends);
        Assert.Equal(0, rig.Server.Count("PUT /progress"));
        Assert.Contains(rig.Logs, l => l.StartsWith(LbFacebook.LateReplyLog, StringComparison.Ordinal));
        Assert.True(LbRig.Shown(rig.Ui.fbConLbBtn));
        Assert.True(LbFacebook.isServerPingAllow);
    }

    [Fact]
    public void A_server_copy_is_merged_raise_only_and_an_empty_one_gets_the_local_copy()
    {
        // The server copy is ahead on levels (7 against the local 3) and has six levels of three
        // stars, hence the total of 18. Its 99999 coins must not be taken over, so the currency
        // stays at 0.
        var cloud = new Data { unlockedLvls = [7, 1, 1], lvlData = [new DataLvls([3, 3, 3, 3, 3, 3]), new DataLvls([]), new DataLvls([])], coins = 99999 };
        var server = Boards().On("GET /progress", 200, JsonSerializer.Serialize(new { data = DataClass.DataToString(cloud) }));
        var rig = new LbRig(server, before: p => p.SetInt(PrefKeys.LvlUnlocked(1), 3)).Connect();
        Assert.Equal(7, rig.World.Prefs.GetInt(PrefKeys.LvlUnlocked(1)));
        Assert.Equal(0f, rig.World.Prefs.GetFloat(PrefKeys.Currency_1));
        Assert.Equal(18, UIManager.totalStars);
        Assert.Equal(1, rig.Server.Count("GET /top?count=10"));

        // The default canned server has no saved progress to merge, so the client sends its own: a
        // new player's first level on each of the three ladders.
        var empty = new LbRig().Connect();
        var upload = empty.Server.Requests.Single(r => r.Path == "/progress" && r.Method == "PUT");
        using var doc = JsonDocument.Parse(upload.Body!);
        Assert.Equal([1, 1, 1], DataClass.StringToData(doc.RootElement.GetProperty("data").GetString()).unlockedLvls);
    }
}
