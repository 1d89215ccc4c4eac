/*
 * Runs the installed game to its main menu and checks which gift opens there by itself. In
 * KiroManager, checkPig and checkWheel stay true while a gift still has its turn to come and turn
 * false once it has been used. ShowMenuAgain produces another showing of the menu, and
 * TrackGameStart gives both gifts a new turn. The last test covers the shop guide and the logo on
 * the same screen.
 */
using Decant.Engine.Prefs;
using Decant.Game.App;
using Decant.Game.Channel;
using Decant.Game.Economy.Wheel;
using Decant.Game.GameFlow;
using Decant.Game.Platform;
using Decant.Game.RedPacket;
using Decant.Game.UI;

namespace Decant.Tests.Channel;

/// <summary>The main screen's gift that opens by itself: the piggy bank before the wheel, once per level start, never over another panel.</summary>
[Collection(WorldCollection.Name)]
public sealed class KiroMainPanelTests
{
    /// <summary>
    /// Preferences are written before the install, which reads the world they belong to. Settings
    /// passed in replace the defaults entirely, so a caller has to repeat remote.delay itself.
    /// </summary>
    private static (Decant.Engine.Core.World World, Decant.Engine.Hosting.HeadlessHost Host) Menu(StandinSettings? settings = null)
    {
        var (world, host) = TestWorlds.Create();
        world.Prefs.SetInt(PrefKeys.IsTutorialPlayed, 1);
        world.Prefs.SetInt(PrefKeys.NewUser, 1);
        GameApp.Install(world, new GameLaunch { Standins = settings ?? StandinSettings.Defaults().With("remote.delay", "0") });
        // The first showing may already have handed the menu over to the piggy bank.
        host.RunUntil(() => UIManager.inst?.mainPanel?.ActiveSelf == true || UIManager.inst?.piggyPop?.ActiveSelf == true, 300, "the main menu");
        return (world, host);
    }

    /// <summary>
    /// The menu is hidden for a frame first so that the next call counts as a new showing; the 60
    /// frames afterwards give a gift time to open.
    /// </summary>
    private static void ShowMenuAgain(Decant.Engine.Hosting.HeadlessHost host)
    {
        var ui = UIManager.inst!;
        ui.mainPanel!.SetActive(false);
        host.RunFrames(1);
        ui.ShowMainMenu();
        host.RunFrames(60);
    }

    [Fact]
    public void The_pig_opens_before_the_wheel_each_once_until_the_next_level_start()
    {
        var (world, host) = Menu();
        var kiro = KiroManager.Instance(world)!;
        // The first showing has already spent the pig's turn, and the wheel has to wait for the
        // next one.
        Assert.False(kiro.checkPig);
        Assert.True(kiro.checkWheel);
        Assert.Null(SpinWheel.inst);

        ShowMenuAgain(host);
        Assert.False(kiro.checkWheel);
        Assert.NotNull(SpinWheel.inst);

        SpinWheel.inst!.UI_CloseBtn();
        host.RunFrames(2);
        // Both turns are spent, so a third showing opens nothing.
        ShowMenuAgain(host);
        Assert.Null(SpinWheel.inst);
        Assert.False(kiro.checkPig);

        kiro.TrackGameStart("2");
        // With the free payout used the pig is not due. Its turn therefore stays open, and the
        // wheel may go first.
        world.Prefs.SetInt(PrefKeys.KIROPIGFREE, 1);
        ShowMenuAgain(host);
        Assert.True(kiro.checkPig);
        Assert.False(kiro.checkWheel);
        Assert.NotNull(SpinWheel.inst);
    }

    [Fact]
    public void No_gift_opens_over_a_red_packet_or_a_panel_that_holds_the_promoted_video_back_and_it_waits_for_the_next_showing()
    {
        var (world, host) = Menu(StandinSettings.Defaults().With("remote.delay", "0").With("channel.name", "opposd"));
        host.RunUntil(() => HongbaoUIs.__inst?.isShowing<HongbaoWin>() == true, 300, "the red packet");
        var kiro = KiroManager.Instance(world)!;
        kiro.TrackGameStart("2");
        ShowMenuAgain(host);
        // A blocked showing must not use up a turn, or the gift would be lost until the next level
        // start.
        Assert.True(kiro.checkPig);
        Assert.True(kiro.checkWheel);

        HongbaoUIs.__inst!.HideAll();
        // The red packet is gone, but the open modes panel is enough to block the gift.
        UIManager.inst!.modesPanel!.SetActive(true);
        ShowMenuAgain(host);
        Assert.True(kiro.checkPig);

        UIManager.inst.modesPanel.SetActive(false);
        ShowMenuAgain(host);
        Assert.False(kiro.checkPig);
    }

    [Fact]
    public void The_guide_shows_until_the_shop_is_opened_and_the_logo_follows_the_build()
    {
        var (world, host) = Menu(StandinSettings.Defaults().With("remote.delay", "0").With("channel.name", "opposd"));
        var panel = UIManager.inst!.kiroMainPanel!;
        Assert.False(panel.guideObj!.ActiveSelf);
        Assert.Same(KiroArt.Logo2, panel.logoImg!.Sprite);

        // Clearing this flag is what makes the guide appear at the next showing.
        world.Prefs.SetFlag(PrefKeys.Tube(3), false);
        ShowMenuAgain(host);
        Assert.True(panel.guideObj.ActiveSelf);
        // The press hides the guide at once and stores that it was shown, so it stays away
        // although the tube flag is still cleared.
        panel.OnShopBtnClick();
        Assert.False(panel.guideObj.ActiveSelf);
        Assert.Equal(1, world.Prefs.GetInt(PrefKeys.WNSHOWEDSHOPGUIDE));
        ShowMenuAgain(host);
        Assert.False(panel.guideObj.ActiveSelf);
    }
}
