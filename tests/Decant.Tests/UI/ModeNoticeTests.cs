using Decant.Game.GameFlow;
using Decant.Game.UI;

namespace Decant.Tests.UI;

/// <summary>The notices that a mode has been unlocked by stars, one per level start.</summary>
[Collection(WorldCollection.Name)]
public sealed class ModeNoticeTests
{
    /// <summary>Past both thresholds at once: Timed at this start, Hard at the next, then nothing; a subscription alone shows none.</summary>
    [Theory]
    [InlineData(150, false, new[] { UIManager.TimedUnlockedText, UIManager.HardUnlockedText, null })]
    [InlineData(60, false, new[] { UIManager.TimedUnlockedText, null, null })]
    [InlineData(0, true, new string?[] { null, null, null })]
    public void Each_level_start_shows_at_most_one_new_notice(int stars, bool subscribed, string?[] notices)
    {
        var rig = new SelectionRig(p =>
        {
            for (var l = 1; l <= stars / 3; l++) p.SetInt(PrefKeys.LvlStars(1, l), 3);
            p.SetInt(PrefKeys.LvlUnlocked(1), stars / 3 + 1);
            p.SetFlag(PrefKeys.IsSubsBuyed, subscribed);
        });
        var ui = rig.Ui;

        rig.Press(ui.mainPanel!, "PlayBtn");
        foreach (var notice in notices)
        {
            rig.Host.RunUntil(() => ui.isGameplaying, 600, "the level to start");
            rig.Host.RunSeconds(1.5);
            Assert.Equal(notice != null, ui.modeNotifPanel!.ActiveSelf);
            if (notice != null)
            {
                Assert.Equal(notice, ui.modeNotifName!.Text);
                rig.Press(ui.modeNotifPanel, "LaterBtn");
                Assert.False(ui.modeNotifPanel.ActiveSelf);
            }
            ui.OpenPausePanel();
            ui.UI_Game_RetryBtn();
            rig.Host.RunSeconds(2);
        }
    }
}
