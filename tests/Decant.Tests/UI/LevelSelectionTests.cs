using Decant.Engine.Prefs;
using Decant.Engine.UI;
using Decant.Game.GameFlow;
using Decant.Game.Puzzle;
using Decant.Game.UI;
using Decant.Game.UI.Selection;

namespace Decant.Tests.UI;

/// <summary>Picking a level through the selection panels, the modes' unlocks, the star totals and the grid's scroll.</summary>
[Collection(WorldCollection.Name)]
public sealed class LevelSelectionTests
{
    /// <summary>
    /// A level picked from the list starts in its panel's mode, once however fast it is tapped: also
    /// in place of Classic level 6 waiting behind the menu, and from a group while another mode was stored.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 6, 3, false)]
    [InlineData(false, 2, 4, 2, true)]
    [InlineData(true, 1, 6, 5, false)]
    public void A_level_picked_from_the_list_starts_in_its_mode_once(bool newUX, int modeNum, int frontier, int level, bool subscribed)
    {
        var rig = new SelectionRig(p =>
        {
            p.SetInt(PrefKeys.LvlUnlocked(1), frontier);
            p.SetInt(PrefKeys.LvlUnlocked(modeNum), frontier);
            // Classic level 6 waits behind the menu; a group starts from a stale other mode.
            p.SetInt(PrefKeys.CurrModeNum, newUX ? 3 : 1);
            p.SetFlag(PrefKeys.IsSubsBuyed, subscribed);
        }, newUX);
        if (newUX)
        {
            // The new interface opens straight into play; its home returns to the menu.
            rig.Ui.isGameplaying = false;
            rig.Ui.ShowMainMenu();
        }
        rig.OpenBlock(modeNum, 1);
        Assert.Equal(MainManager.uiFps, rig.World.Clock.TargetFrameRate);
        var builds = rig.Builds;

        rig.Press(rig.Ui.levelPanel!, "LvlBtn" + level, taps: 2);
        rig.Host.RunUntil(() => rig.Ui.isGameplaying, 600, "the picked level to start");
        rig.Host.RunSeconds(2);

        Assert.Equal(builds + 1, rig.Builds);
        Assert.Equal((CurrMode)(modeNum - 1), GameManager.currMode);
        Assert.Equal(level - 1, GameManager.currLvlNum);
        Assert.Equal(modeNum, rig.World.Prefs.GetInt(PrefKeys.CurrModeNum));
        Assert.False(rig.Ui.mainPanel!.ActiveSelf);
        Assert.False(rig.Ui.levelPanel!.ActiveSelf);
        Assert.Empty(rig.Ui.lvlBtns);
        Assert.Empty(rig.Ui.slvlBtns);
        Assert.Equal(MainManager.normalFps, rig.World.Clock.TargetFrameRate);
    }

    /// <summary>Timed opens at 60 stars below the frontiers (the frontier's own stars do not count), or with a subscription.</summary>
    [Theory]
    [InlineData(59, false, false)]
    [InlineData(60, false, true)]
    [InlineData(0, true, true)]
    public void The_timed_mode_opens_by_stars_or_by_subscription(int stars, bool subscribed, bool open)
    {
        var rig = new SelectionRig(p =>
        {
            // Levels of three stars, the last one short if the total is not a multiple of three.
            var levels = (stars + 2) / 3;
            for (var l = 1; l <= levels; l++) p.SetInt(PrefKeys.LvlStars(1, l), Math.Min(3, stars - 3 * (l - 1)));
            p.SetInt(PrefKeys.LvlUnlocked(1), levels + 1);
            p.SetInt(PrefKeys.LvlStars(1, levels + 1), 3);
            p.SetFlag(PrefKeys.IsSubsBuyed, subscribed);
        });

        rig.Press(rig.Ui.mainPanel!, "ModesBtn");

        Assert.Equal(stars, UIManager.totalStars);
        Assert.Equal(open, rig.Ui.timeLvlBtn!.CanPress(out _));
        Assert.Equal(!open, rig.Ui.timedUnlockText!.GameObject.ActiveInHierarchy);
        Assert.Equal(open, rig.Ui.timedLvlText!.GameObject.ActiveInHierarchy);
        Assert.False(rig.Ui.hardLvlBtn!.CanPress(out _) && !subscribed);
        if (!open) return;
        rig.Press(rig.Ui.modesPanel!, "Mode2");
        Assert.True(rig.Ui.slvlPanel!.ActiveSelf);
        Assert.Equal(["1-250", "251-500"], rig.Ui.slvlBtns.Select(b => b.lvlText!.Text));
    }

    /// <summary>Damaged stored frontiers and stars are clamped: start-up does not hang and the totals stay within reach.</summary>
    [Theory]
    [InlineData(int.MaxValue, 99, 3 + 2)]
    [InlineData(-40, 3, 0)]
    [InlineData(3, -7, 0 + 2)]
    public void Absurd_stored_values_neither_hang_nor_inflate_the_totals(int frontier, int firstStars, int total)
    {
        var rig = new SelectionRig(p =>
        {
            p.SetInt(PrefKeys.LvlUnlocked(1), frontier);
            p.SetInt(PrefKeys.LvlStars(1, 1), firstStars);
            p.SetInt(PrefKeys.LvlStars(1, 2), 2);
        });

        Assert.Equal(total, UIManager.totalStars);
        rig.Press(rig.Ui.mainPanel!, "ModesBtn");
        Assert.Equal(LevelSelection.StarSprite + total, rig.Ui.mpTotalStarsText!.Text);
    }

    /// <summary>
    /// A block's grid glides to the frontier: levels below it carry their stars, the frontier none,
    /// levels past it are locked; the blocks past the frontier's stay shut; far levels are scrolled out of view.
    /// </summary>
    [Theory]
    [InlineData(260, 2, 500)]
    [InlineData(600, 3, 501)]
    public void The_grid_opens_at_the_frontier(int frontier, int block, int outOfView)
    {
        var rig = new SelectionRig(p =>
        {
            p.SetInt(PrefKeys.LvlUnlocked(1), frontier);
            p.SetInt(PrefKeys.LvlStars(1, frontier - 1), 2);
            p.SetInt(PrefKeys.LvlStars(1, frontier), 3);
        });
        rig.OpenBlock(1, block);

        Assert.Equal([true, true, block == 3, false], rig.Ui.slvlBtns.Select(b => b.slBtn!.Interactable));
        Assert.All(rig.Ui.slvlBtns, b => Assert.EndsWith("/750", b.starText!.Text, StringComparison.Ordinal));
        Assert.True(rig.Find(rig.Ui.levelPanel!, "LvlBtn" + frontier).CanPress(out var reason), reason);
        Assert.False(rig.Find(rig.Ui.levelPanel!, "LvlBtn" + outOfView).CanPress(out _));
        Assert.Equal(rig.Ui.lvlBtn2Star, Stars(rig, frontier - 1).Sprite);
        Assert.False(Stars(rig, frontier).GameObject.ActiveSelf);
        Assert.False(rig.Find(rig.Ui.levelPanel!, "LvlBtn" + (frontier + 1)).Interactable);
        Assert.Equal(SelectionArt.NoStars, Stars(rig, frontier - 2).Sprite);
    }

    private static Image Stars(SelectionRig rig, int level) =>
        rig.Find(rig.Ui.levelPanel!, "LvlBtn" + level).Transform.Children[1].GameObject.GetComponent<Image>()!;
}
