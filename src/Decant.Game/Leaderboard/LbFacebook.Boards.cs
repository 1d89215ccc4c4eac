/*
 * Turns the held JSON replies into rows on the leaderboard screen. The request methods store a
 * body in lbString, lbPcdString or lbPcdFriends and then call the matching Populate method, which
 * parses it again and writes rows through Fill. PopulateLeaderboard comes first: it decides
 * whether the player is in the top ten, and only if not asks for the window that PopulatePcdLb
 * draws below the separator. The player's own stars come from the local UIManager.totalStars in
 * the top ten and the friends board, but from the reply in the window.
 */
using System.Globalization;
using System.Text.Json;
using Decant.Game.GameFlow;
using Decant.Game.UI;

namespace Decant.Game.Leaderboard;

/// <summary>The boards filled from the held replies: the top ten, the window around the player, the friends.</summary>
public sealed partial class LbFacebook
{
    /// <summary>
    /// Rows 0 to 9 of playersLbEntries belong to the top ten and rows from 10 on to the window
    /// around the player. It also caps the top-ten loop, so it has to stay in step with TopCount.
    /// </summary>
    public const int WindowFirstRow = 10;

    /// <summary>The player's rank in the last board that held the player; 0 when none did.</summary>
    public int playerRank;

    private string Username => LbText.Plain(World.Prefs.GetString(PrefKeys.username));

    /// <summary>The entry is the player's; an empty identity is nobody's.</summary>
    private bool IsPlayer(PostData? entry) => entry?.user_facebook is { Length: > 0 } id && id == FbId;

    /// <summary>
    /// With populateOnly true the held reply is drawn again and nothing is sent; with false the
    /// friends request follows, and the window request too when the player is outside the top ten.
    /// </summary>
    public void PopulateLeaderboard(bool populateOnly)
    {
        if (string.IsNullOrEmpty(lbString) || UIManager.inst is not { } ui) return;
        PostData[] entries;
        try
        {
            // A missing data array becomes an empty board and null entries are dropped, so the
            // sort and the loop below can read each entry without a check.
            entries = [.. (LbJson.Parse<RequestedData>(lbString).data ?? []).Where(e => e != null)];
        }
        catch (JsonException e)
        {
            Log.Error("Top 10 Lb convert error=> " + e.Message);
            return;
        }
        ui.FbLogIn(true);
        var total = UIManager.totalStars;
        // The server's total may lag behind the local one, so the local value replaces it before
        // the sort. With 40 on the server, 55 here and a rival at 50, the player moves above the
        // rival.
        if (entries.FirstOrDefault(IsPlayer) is { } own) own.star = total;
        // OrderBy is stable: equal totals keep the server's order.
        entries = [.. entries.OrderByDescending(e => e.star)];
        var rows = ui.playersLbEntries;
        var inTopTen = false;
        for (var i = 0; i < WindowFirstRow && i < rows.Length; i++)
        {
            if (i >= entries.Length)
            {
                rows[i].GameObject.SetActive(false);
                continue;
            }
            // A failure in one row is logged and the loop goes on, so the other rows are still
            // filled.
            try
            {
                var e = entries[i];
                if (e.star > total || !IsPlayer(e)) Fill(rows[i], i + 1, LbText.Plain(e.name), e.star, false);
                else
                {
                    Fill(rows[i], i + 1, Username, total, true);
                    // The player already has a row above, so the held window is emptied; a later
                    // PopulatePcdLb then returns at its first check instead of drawing the player
                    // a second time.
                    lbPcdString = "";
                    inTopTen = true;
                    playerRank = i + 1;
                }
                rows[i].GameObject.SetActive(true);
            }
            catch (Exception ex)
            {
                Log.Error("Top 10 Lb error at entry=> " + ex.Message);
            }
        }
        // The separator and the window rows may still be showing from an earlier fill, when the
        // player was outside the top ten, so they are hidden here.
        if (inTopTen)
        {
            ui.playerLbSeparator?.SetActive(false);
            for (var i = WindowFirstRow; i < rows.Length; i++) rows[i].GameObject.SetActive(false);
            if (!populateOnly) StartTask(RequestFriendsLbData());
            return;
        }
        if (populateOnly) return;
        StartTask(RequestPlayerCenteredData());
        StartTask(RequestFriendsLbData());
    }

    /// <summary>
    /// Fills the rows below the separator from the held window. An empty reply, a missing screen,
    /// bad JSON or missing data leaves the rows as they were, while a window without the player
    /// hides them.
    /// </summary>
    public void PopulatePcdLb()
    {
        if (string.IsNullOrEmpty(lbPcdString) || UIManager.inst is not { } ui) return;
        PCDRequest? reply;
        try
        {
            reply = LbJson.Parse<PCDRequest>(lbPcdString);
        }
        catch (JsonException e)
        {
            Log.Error("Player centered Lb convert error=> " + e.Message);
            return;
        }
        if (reply.data == null) return;
        var rows = ui.playersLbEntries;
        var data = reply.data;
        var b = Array.FindIndex(data, IsPlayer);
        if (b < 0)
        {
            // A window that does not hold the player says nothing about the player's place.
            Log.Info("Player centered Lb without the player");
            ui.playerLbSeparator?.SetActive(false);
            for (var i = WindowFirstRow; i < rows.Length; i++) rows[i].GameObject.SetActive(false);
            return;
        }
        // The player's rank arrives as text; text that is no integer, or a negative number, counts
        // as 0.
        var a = Math.Max(0, int.TryParse(reply.user_index, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) ? index : 0);
        ui.playerLbSeparator?.SetActive(true);
        playerRank = a;
        for (var i = 0; i < AroundCount && WindowFirstRow + i < rows.Length; i++)
        {
            var row = rows[WindowFirstRow + i];
            if (i >= data.Length || data[i] == null)
            {
                row.GameObject.SetActive(false);
                continue;
            }
            // Ranks are counted outwards from the player, who sits at index b with rank a. With a
            // = 57 and b = 5, index 0 shows 52, index 5 shows 57 and index 8 shows 60.
            Fill(row, a + i - b, LbText.Plain(data[i].name), data[i].star, IsPlayer(data[i]));
            row.GameObject.SetActive(true);
        }
    }

    public void PopulateFriendsLb()
    {
        if (string.IsNullOrEmpty(lbPcdFriends) || UIManager.inst is not { } ui) return;
        RequestedData? reply;
        try
        {
            reply = LbJson.Parse<RequestedData>(lbPcdFriends);
        }
        catch (JsonException e)
        {
            Log.Error("Friends Lb convert error=> " + e.Message);
            return;
        }
        var rows = ui.friendLbEntries;
        var total = UIManager.totalStars;
        // The player's own entry is taken out because the loop below inserts the player with the
        // local total. Null stays distinct from an empty list only until the rows are filled: both
        // end with the player alone at rank 1.
        var friends = reply.data is { } d ? d.Where(f => f != null && !IsPlayer(f)).ToArray() : null;
        if (friends == null)
        {
            for (var i = 0; i < rows.Length; i++) rows[i].GameObject.SetActive(i == 0);
            if (rows.Length > 0) Fill(rows[0], 1, Username, total, true);
            return;
        }
        var j = 0;
        var placed = false;
        // Merges the player into the friends, which are not sorted here and so must arrive with
        // the highest stars first. Friends at 90, 60 and 40 with a total of 60 give 90, player,
        // 60, 40: on a tie the player goes first. Once placed is set, the remaining friends follow
        // in order, and rows left over are hidden.
        for (var i = 0; i < rows.Length; i++)
        {
            if (j < friends.Length && (friends[j].star > total || placed))
            {
                Fill(rows[i], i + 1, LbText.Plain(friends[j].name), friends[j].star, false);
                rows[i].GameObject.SetActive(true);
                j++;
            }
            else if (j >= friends.Length && placed)
            {
                rows[i].GameObject.SetActive(false);
            }
            else
            {
                Fill(rows[i], i + 1, Username, total, true);
                rows[i].GameObject.SetActive(true);
                placed = true;
            }
        }
    }

    /// <summary>
    /// Rows are reused between fills, so text, colours and medal are set afresh each time. Callers
    /// pass the name already through LbText.Plain.
    /// </summary>
    private static void Fill(LbEntry row, int rank, string name, int stars, bool player)
    {
        var ui = UIManager.inst;
        row.numText.Text = rank.ToString(CultureInfo.InvariantCulture);
        row.nameText.Text = name;
        row.starText.Text = LbText.Stars(stars);
        if (ui != null) row.entry.Sprite = player ? ui.lbPlayerSp : ui.lbNormalSp;
        // Dark ink on the gold row, light on the blue ones.
        row.numText.Color = row.nameText.Color = player ? LbArt.Ink : Engine.Core.Color.White;
        row.starText.Color = player ? LbArt.StarOnGold : LbArt.Gold;
        if (row.medal != null)
        {
            // Medal would clamp rank 4 to bronze, so the range is checked here, and the medal of a
            // row that held a higher place before is hidden.
            row.medal.GameObject.SetActive(rank is >= 1 and <= 3);
            if (rank is >= 1 and <= 3) row.medal.Sprite = LbArt.Medal(rank);
        }
    }
}
