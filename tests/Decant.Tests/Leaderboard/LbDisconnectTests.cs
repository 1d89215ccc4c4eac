/*
 * Follows a confirmed disconnect from the button to the reloaded scene. A connected player with
 * coins, an ad purchase and other saved data presses through the warning; the test then checks the
 * final uploads, the emptied store and the fresh start. The store is inspected at two moments,
 * during the reset and after the reload, because the new scene writes keys of its own.
 */
using Decant.Engine.Prefs;
using Decant.Game.GameFlow;
using Decant.Game.Leaderboard;
using Decant.Game.UI;

namespace Decant.Tests.Leaderboard;

[Collection(WorldCollection.Name)]
public sealed class LbDisconnectTests
{
    [Fact]
    public void Disconnect_uploads_once_erases_every_key_and_starts_a_new_player()
    {
        var server = CannedServer.WithLogin().On("GET /top?count=10", 200, CannedServer.Board(("u1", "Alice", 0)))
            .On("GET /friends?count=10", 200, CannedServer.Board());
        var rig = new LbRig(server, before: p =>
        {
            p.SetFloat(PrefKeys.Currency_1, 500);
            p.SetInt(PrefKeys.AdsRemoved, 1);
            p.SetString(PrefKeys.HongbaoData, "{}");
        }).Connect();
        // Connecting has already uploaded, so the final uploads are measured as one more than
        // these counts.
        var full = rig.Server.Count("PUT /me");
        var saves = rig.Server.Count("PUT /progress");
        rig.Press("LbDisconnectBtn");
        Assert.True(LbRig.Shown(rig.Ui.lbWarnPanel));
        Assert.Contains("在本机购买的内容", LeaderboardScreenBuilder.WarnText, StringComparison.Ordinal);
        var oldUi = rig.Ui;
        List<string>? keysAtReset = null;
        // The reset log line marks the moment between the erasing and the new scene's first
        // writes, so the keys are copied inside the handler.
        rig.World.Log.Logged += (_, m) =>
        {
            if (m == LeaderboardReset.ResetLog) keysAtReset = [.. ((IPrefsEntries)rig.World.Prefs).Entries().Select(e => e.Key)];
        };
        rig.Press("LbWarnConfirmBtn");
        rig.Host.RunUntil(() => UIManager.inst != null && UIManager.inst != oldUi, 600, "the reloaded scene");
        rig.Host.RunFrames(30);

        // The last word goes out whatever the throttle says, once.
        Assert.Equal(full + 1, rig.Server.Count("PUT /me"));
        Assert.Equal(saves + 1, rig.Server.Count("PUT /progress"));
        // At the reset every key is gone; the reloaded scene then starts a first launch.
        Assert.Empty(keysAtReset!);
        Assert.Equal(0f, rig.World.Prefs.GetFloat(PrefKeys.Currency_1));
        Assert.False(rig.World.Prefs.HasKey(PrefKeys.AdsRemoved));
        Assert.Equal("", rig.World.Prefs.GetString(PrefKeys.fbId));
        Assert.False(rig.World.Prefs.GetFlag(PrefKeys.IsTutorialPlayed));
        // The client outlives the reload, unlike UIManager, and must have dropped its session by
        // itself.
        Assert.Same(rig.Lb, LbFacebook.inst);
        Assert.False(rig.Lb.HasSession);
    }
}
