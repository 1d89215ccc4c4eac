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

    public static void Build(World world, UIManager ui, Transform parent, Vector2 at)
    {
        var rt = UiBuild.Box(world, parent, "LeaderboardBtn", at, new Vector2(180, 180));
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = LbArt.Trophy;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(ui.UI_Main_LbBtn);
        var cup = UiBuild.Box(world, rt.Transform, "Cup", new Vector2(0, 4), new Vector2(120, 120)).GameObject.AddComponent<Image>();
        cup.Sprite = LbArt.Cup;
        cup.RaycastTarget = false;
        var plate = UiBuild.Box(world, rt.Transform, "Plate", new Vector2(0, -118), new Vector2(220, 64)).GameObject.AddComponent<Image>();
        plate.Sprite = LbArt.Plate;
        plate.RaycastTarget = false;
        var label = UiBuild.Text(world, plate.Transform, "Label", Label, 38, Vector2.Zero, new Vector2(210, 60));
        label.Bold = true;
        label.Color = LbArt.Gold;
        LeaderboardScreenBuilder.Build(world, ui);
    }
}
