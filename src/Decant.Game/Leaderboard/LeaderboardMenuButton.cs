using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Leaderboard;

/// <summary>The main menu's round trophy button, and the leaderboard screen it opens.</summary>
public static class LeaderboardMenuButton
{
    public const string Label = "排行榜";

    // The top-right slot sits near the screen's edge: a little smaller than the side buttons, so it stays on screen.
    public static void Build(World world, UIManager ui, Transform parent, Vector2 at)
    {
        var rt = UiBuild.Box(world, parent, "LeaderboardBtn", at, new Vector2(150, 150));
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = LbArt.Trophy;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(ui.UI_Main_LbBtn);
        var cup = UiBuild.Box(world, rt.Transform, "Cup", new Vector2(0, 2), new Vector2(100, 100)).GameObject.AddComponent<Image>();
        cup.Sprite = LbArt.Cup;
        cup.RaycastTarget = false;
        var plate = UiBuild.Box(world, rt.Transform, "Plate", new Vector2(-10, -100), new Vector2(160, 56)).GameObject.AddComponent<Image>();
        plate.Sprite = LbArt.Plate;
        plate.RaycastTarget = false;
        var label = UiBuild.Text(world, plate.Transform, "Label", Label, 34, Vector2.Zero, new Vector2(156, 52));
        label.Bold = true;
        label.Color = LbArt.Gold;
        LeaderboardScreenBuilder.Build(world, ui);
    }
}
