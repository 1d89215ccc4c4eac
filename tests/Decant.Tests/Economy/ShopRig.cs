using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Hosting;
using Decant.Engine.Prefs;
using Decant.Engine.Time;
using Decant.Engine.UI;
using Decant.Game.App;
using Decant.Game.Economy.Shop;
using Decant.Game.GameFlow;
using Decant.Game.Levels;
using Decant.Game.Platform;
using Decant.Game.UI;
using Decant.Tests.Puzzle;

namespace Decant.Tests.Economy;

/// <summary>The game after its tutorial with the skin shop open, as the main menu's button opens it.</summary>
internal sealed class ShopRig
{
    public ShopRig(Action<IPrefs>? before = null, int seed = 1, string video = "auto")
    {
        Prefs.SetInt(PrefKeys.IsTutorialPlayed, 1);
        Prefs.SetInt(PrefKeys.NewUser, 1);
        // Last chance to change the preferences before the game reads them: owned skins and
        // balances belong here.
        before?.Invoke(Prefs);
        Host = new HeadlessHost(new WorldOptions
        {
            RethrowExceptions = true, Random = new Decant.Engine.App.SeededRandom(seed), Prefs = Prefs,
            WallClock = new ManualWallClock(new DateTime(2026, 3, 4, 10, 0, 0)),
        });
        World = Host.World;
        var standins = StandinSettings.Defaults().With("mediation.latency", "0").With("fetch.delay", "0")
            .With("video", video).With("video.seconds", "1");
        QuietGame.Install(World, new GameLaunch { FixedLevel = new LevelDefinition("Rig", PuzzleRig.Parse("1,2,1,2;2,1,2,1;;")), Standins = standins });
        Host.RunUntil(() => Decant.Game.Analytics.GameConfig.inst?.isInitialized == true, 300, "the remote switches");
        Host.RunFrames(2);
        Ui.mainPanel!.SetActive(true);
        Press(ShopMenuButton.Name);
        Assert.True(Ui.shopPanelB!.ActiveInHierarchy);
    }

    /// <summary>
    /// Created by its initialiser, ahead of the constructor body, which writes to it in its first
    /// statement.
    /// </summary>
    public BatchedPrefs Prefs { get; } = new();
    public World World { get; }
    public HeadlessHost Host { get; }
    public UIManager Ui => UIManager.inst!;
    public float Coins => Prefs.GetFloat(PrefKeys.Currency_1);
    public float Gems => Prefs.GetFloat(PrefKeys.Currency_2);

    public Button? FindButton(string name) => UiInput.Of(World).FindButton(name);

    /// <summary>A finger on a shown button's centre; then the frames until its effect has run.</summary>
    public void Press(string name)
    {
        var button = FindButton(name) ?? throw new InvalidOperationException($"no button {name}");
        Assert.True(button.CanPress(out var reason), name + ": " + reason);
        World.Input.QueueTap(button.PressPoint);
        Host.RunFrames(2);
    }

    /// <summary>A finger drawn across the pages by <paramref name="fraction"/> of the screen width, leftward for a positive one.</summary>
    public void Swipe(float fraction)
    {
        // Starts mid-screen. On a screen 1000 wide, 0.3 drags from x = 500 to 200 and -0.3 to 800,
        // so a fraction beyond 0.5 either way ends off the screen.
        var width = World.Camera.ScreenWidth;
        var start = new Vector2(width / 2f, World.Camera.ScreenHeight / 2f);
        var end = start - new Vector2(fraction * width, 0);
        World.Input.QueuePointerDown(start);
        // A frame between the pointer events lets press, move and release arrive as separate steps
        // of a drag.
        Host.RunFrames(1);
        World.Input.QueuePointerMove(end);
        Host.RunFrames(1);
        World.Input.QueuePointerUp(end);
        // Gives the pages a second to come to rest before the test looks at them.
        Host.RunSeconds(1);
    }

    /// <summary>Waits out a random buy's flashes.</summary>
    public void Settle() => Host.RunSeconds(1.5f);

    /// <summary>
    /// Marks items as owned by storing 0 under the prefix followed by the number, so the numbers 3
    /// and 5 write two keys ending in 3 and 5. With no numbers it changes nothing.
    /// </summary>
    public static void Own(IPrefs prefs, string prefix, params int[] numbers)
    {
        foreach (var n in numbers) prefs.SetInt(prefix + n, 0);
    }
}
