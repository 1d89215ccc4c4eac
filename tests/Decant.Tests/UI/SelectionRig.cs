using Decant.Engine.Core;
using Decant.Engine.Hosting;
using Decant.Engine.UI;
using Decant.Game.App;
using Decant.Game.GameFlow;
using Decant.Game.Platform;
using Decant.Game.Puzzle;
using Decant.Game.UI;

namespace Decant.Tests.UI;

/// <summary>A headless game past its tutorial, at the main menu, with the store prepared first; driven by pointer presses.</summary>
internal sealed class SelectionRig
{
    public SelectionRig(Action<Decant.Engine.Prefs.IPrefs>? prepare = null, bool newUX = false)
    {
        (World, Host) = TestWorlds.Create();
        World.Prefs.SetFlag(PrefKeys.IsTutorialPlayed, true);
        prepare?.Invoke(World.Prefs);
        // No ad fills, so nothing waits for a player to close one.
        var settings = StandinSettings.Defaults().With("ready", "false").With("mediation.fill", "false").With("remote.NewUX", newUX ? "1" : "0");
        QuietGame.NoGiftsDue(World);
        QuietGame.Install(World, new GameLaunch { Standins = settings });
        Host.RunUntil(() => UIManager.inst is { } ui && (ui.mainPanel!.ActiveSelf || ui.isGameplaying), 600, "the menu or play");
        GameManager.inst!.LevelInstantiated += () => Builds++;
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public UIManager Ui => UIManager.inst!;
    public int Builds { get; private set; }

    public Button Find(GameObject panel, string name) =>
        panel.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == name && !b.GameObject.DestroyPending);

    /// <summary>A finger on the shown, usable button <paramref name="name"/> under <paramref name="panel"/>; the pop-ins settle after.</summary>
    public void Press(GameObject panel, string name, int taps = 1)
    {
        var button = Find(panel, name);
        Assert.True(button.CanPress(out var reason), $"{name}: {reason}");
        for (var i = 0; i < taps; i++) World.Input.QueueTap(button.PressPoint);
        Host.RunSeconds(1.5);
    }

    /// <summary>From the menu through the modes (or group) panel and a block to its level grid.</summary>
    public void OpenBlock(int modeNum, int block)
    {
        Press(Ui.mainPanel!, "ModesBtn");
        Press(Ui.lvlGroupPanel!.ActiveSelf ? Ui.lvlGroupPanel : Ui.modesPanel!, "Mode" + modeNum);
        Press(Ui.slvlPanel!, "SubLvlBtn" + block);
    }
}
