/*
 * Tests how server replies become leaderboard rows: the top ten, the window around the player, and
 * the friends list. Each test builds a rig, puts a reply string into a static field of LbFacebook,
 * calls the matching populate method and reads back the rows shown. The star total and the replies
 * are static, so the tests share one collection, whose tests do not run in parallel, and set the
 * fields they need first. Rows are compared as rank|name|stars|mark, where P marks the player and
 * N anyone else.
 */
using Decant.Game.GameFlow;
using Decant.Game.Leaderboard;
using Decant.Game.UI;

namespace Decant.Tests.Leaderboard;

[Collection(WorldCollection.Name)]
public sealed class LbBoardsTests
{
    private static LbRig Rig(int total, string fbId = "u1")
    {
        // The identity is stored by the before callback, while the local star total is set once
        // the rig exists.
        var rig = new LbRig(before: p =>
        {
            p.SetString(PrefKeys.fbId, fbId);
            p.SetString(PrefKeys.username, "Me");
        });
        UIManager.totalStars = total;
        return rig;
    }

    /// <summary>
    /// In the first two rows the local total decides the place: 25 in place of 20 still ranks below
    /// both 30s, while 35 in place of 10 lifts the player above C. In the last row the player comes
    /// eleventh and is cut off.
    /// </summary>
    public static TheoryData<string, int, string[], bool> TopTen => new()
    {
        // Ties keep the server's order; the player's server total is replaced by the local one.
        { CannedServer.Board(("u2", "B", 30), ("u1", "Me", 20), ("u3", "C", 30)), 25, ["1|B|30|N", "2|C|30|N", "3|Me|25|P"], true },
        { CannedServer.Board(("u2", "B", 40), ("u1", "Me", 10), ("u3", "C", 30)), 35, ["1|B|40|N", "2|Me|35|P", "3|C|30|N"], true },
        // A short reply without the player: its rows only, the rest hidden, the window asked for.
        { CannedServer.Board(("u2", "B", 40), ("u3", "C", 30)), 5, ["1|B|40|N", "2|C|30|N"], false },
        { CannedServer.Board(("u2", "B", 9), ("u3", "C", 9), ("u4", "D", 9), ("u5", "E", 9), ("u6", "F", 9), ("u7", "G", 9), ("u8", "H", 9),
            ("u9", "I", 9), ("u10", "J", 9), ("u11", "K", 9), ("u1", "Me", 1)), 1,
            ["1|B|9|N", "2|C|9|N", "3|D|9|N", "4|E|9|N", "5|F|9|N", "6|G|9|N", "7|H|9|N", "8|I|9|N", "9|J|9|N", "10|K|9|N"], false },
    };

    [Theory]
    [MemberData(nameof(TopTen))]
    public void Top_ten_rows(string reply, int total, string[] rows, bool playerInTopTen)
    {
        var rig = Rig(total);
        // A marker to show what happens to the window's reply: it is emptied when the player is in
        // the top ten and kept otherwise.
        LbFacebook.lbPcdString = "held";
        LbFacebook.lbString = reply;
        rig.Lb.PopulateLeaderboard(true);
        // The first ten entries of the list are the top ten; those from index 10 on belong to the
        // window around the player.
        Assert.Equal(rows, LbRig.Rows(rig.Ui.playersLbEntries.Take(10)));
        Assert.Equal(playerInTopTen, LbFacebook.lbPcdString.Length == 0);
        if (playerInTopTen) Assert.Empty(LbRig.Rows(rig.Ui.playersLbEntries.Skip(10)));
        Assert.True(LbRig.Shown(rig.Ui.playerLbPanel));
    }

    [Fact]
    public void Window_numbers_from_the_players_rank_and_hides_rows_past_the_reply()
    {
        var rig = Rig(20);
        // The player has rank 57 and is fourth in the data, so the first row gets 57 - 3 = 54 and
        // the numbers run on from there to 58.
        LbFacebook.lbPcdString = """{"user_index":"57","data":[{"user_facebook":"a","name":"A","star":30},{"user_facebook":"b","name":"B","star":25},""" +
            """{"user_facebook":"c","name":"C","star":22},{"user_facebook":"u1","name":"Me","star":20},{"user_facebook":"d","name":"D","star":19}]}""";
        rig.Lb.PopulatePcdLb();
        Assert.Equal(["54|A|30|N", "55|B|25|N", "56|C|22|N", "57|Me|20|P", "58|D|19|N"], LbRig.Rows(rig.Ui.playersLbEntries.Skip(10)));
        Assert.True(LbRig.Shown(rig.Ui.playerLbSeparator));
        Assert.Equal(57, rig.Lb.playerRank);
    }

    /// <summary>
    /// In the first case the reply's only row is u1 while the player is u9. In the second the row's
    /// id is empty while the player is u1. Neither row is the player's, so there is no place to
    /// number from.
    /// </summary>
    [Theory]
    [InlineData("u1")]
    [InlineData("")]
    public void A_window_without_the_player_is_hidden(string fbIdInReply)
    {
        // An empty identity is nobody's: a row with an empty id is not the logged-out player.
        var rig = Rig(20, fbId: fbIdInReply == "" ? "u1" : "u9");
        LbFacebook.lbPcdString = $$"""{"user_index":"5","data":[{"user_facebook":"{{fbIdInReply}}","name":"X","star":3}]}""";
        rig.Lb.PopulatePcdLb();
        Assert.Empty(LbRig.Rows(rig.Ui.playersLbEntries.Skip(10)));
        Assert.False(LbRig.Shown(rig.Ui.playerLbSeparator));
    }

    /// <summary>
    /// The friends' replies do not include the player, who is added with the local total. On a tie
    /// the player comes first, as with 20 against F20, and an empty or missing data list leaves the
    /// player alone at rank 1.
    /// </summary>
    public static TheoryData<string, int, string[]> Friends => new()
    {
        { CannedServer.Board(("f1", "F30", 30), ("f2", "F20", 20), ("f3", "F10", 10)), 20, ["1|F30|30|N", "2|Me|20|P", "3|F20|20|N", "4|F10|10|N"] },
        { CannedServer.Board(("f1", "F30", 30)), 40, ["1|Me|40|P", "2|F30|30|N"] },
        { CannedServer.Board(), 7, ["1|Me|7|P"] },
        { """{"status":"ok"}""", 7, ["1|Me|7|P"] },
    };

    [Theory]
    [MemberData(nameof(Friends))]
    public void Friends_merged_with_the_local_total(string reply, int total, string[] rows)
    {
        var rig = Rig(total);
        LbFacebook.lbPcdFriends = reply;
        rig.Lb.PopulateFriendsLb();
        Assert.Equal(rows, LbRig.Rows(rig.Ui.friendLbEntries));
    }

    [Theory]
    [InlineData("top", "Top 10 Lb convert error=> ")]
    [InlineData("pcd", "Player centered Lb convert error=> ")]
    [InlineData("friends", "Friends Lb convert error=> ")]
    public void A_malformed_reply_logs_and_leaves_the_rows(string board, string log)
    {
        var rig = Rig(20).Listen();
        // Valid replies fill both lists first, so that there are rows which a malformed reply
        // could spoil.
        LbFacebook.lbString = CannedServer.Board(("u2", "B", 40));
        LbFacebook.lbPcdFriends = CannedServer.Board(("u2", "B", 40));
        rig.Lb.PopulateLeaderboard(true);
        rig.Lb.PopulateFriendsLb();
        // Joins both lists into one string, so a change in either shows, whichever board gets the
        // bad reply.
        string Shown() => string.Join(";", LbRig.Rows(rig.Ui.playersLbEntries)) + "/" + string.Join(";", LbRig.Rows(rig.Ui.friendLbEntries));
        var before = Shown();
        // Malformed in two ways: star is a word where a number belongs, and the array and outer
        // object are never closed.
        const string garbage = "{\"data\":[{\"star\":\"many\"}";
        switch (board)
        {
            case "top": LbFacebook.lbString = garbage; rig.Lb.PopulateLeaderboard(true); break;
            case "pcd": LbFacebook.lbPcdString = garbage; rig.Lb.PopulatePcdLb(); break;
            default: LbFacebook.lbPcdFriends = garbage; rig.Lb.PopulateFriendsLb(); break;
        }
        // Only the start of the message is compared, as the error text that follows may vary.
        Assert.Contains(rig.Logs, l => l.StartsWith(log, StringComparison.Ordinal));
        Assert.Equal(before, Shown());
    }

    [Fact]
    public void Names_show_as_plain_text()
    {
        var rig = Rig(1);
        // The doubled backslash puts a JSON escape into the reply, so the parsed name contains a
        // real line break.
        LbFacebook.lbString = CannedServer.Board(("u2", "<color=red>Boss</color>\\n<sprite=3>", 40));
        rig.Lb.PopulateLeaderboard(true);
        var shown = rig.Ui.playersLbEntries[0].nameText.Text;
        // The angle brackets come out as full-width characters and the line break as a space, so a
        // name can neither style the text nor add a line. StripTags then finds nothing to remove.
        Assert.Equal("＜color=red＞Boss＜/color＞ ＜sprite=3＞", shown);
        Assert.Equal(shown, Decant.Engine.UI.RichText.StripTags(shown));
    }
}
