using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Economy.Piggy;

/// <summary>The main menu's round piggy-bank button: the pig asleep with its countdown, or awake under "存 满".</summary>
public static class PiggyMenuButton
{
    public const string ReadyLabel = "存 满";

    private static readonly Sprite Disc = new("MenuPiggyDisc",
        ShapeSpec.Circle(150, Fill.Linear(Color.Hex("#FFE0EC"), Color.Hex("#F59BC0"), Color.Hex("#B8407A"), 90f, 0.5f))
            .WithOutline(6, Color.White).WithHighlight(Highlight.TopGloss(0.35f)), 100);

    private static readonly Sprite Plate = new("MenuPiggyPlate",
        ShapeSpec.RoundedRect(200, 52, 26, Fill.Solid(Color.Hex("#0B1030").WithAlpha(0.8f))).WithOutline(3, Color.Hex("#FFD75E")), 100);

    public static void Build(World world, UIManager ui, Transform parent, Vector2 at)
    {
        var rt = UiBuild.Box(world, parent, "PiggyBtn", at + new Vector2(0, -8), new Vector2(150, 150));
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = Disc;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(ui.UI_Offline_OpenPig);
        ui.mmPiggyImage = PiggyArt.Pig(world, rt.Transform, "Pig", new Vector2(0, 4), 124);
        PiggyArt.Wake(ui.mmPiggyImage, false);

        var plate = UiBuild.Box(world, rt.Transform, "TimerPlate", new Vector2(0, -84), new Vector2(200, 52)).GameObject.AddComponent<Image>();
        plate.Sprite = Plate;
        plate.RaycastTarget = false;
        var label = UiBuild.Text(world, plate.Transform, "OfflineTimer", ReadyLabel, 34, Vector2.Zero, new Vector2(196, 50));
        label.Bold = true;
        label.Color = Color.Hex("#FFE27A");
        var timer = label.GameObject.AddComponent<OfflineReward>();
        timer.text = label;
        timer.Enabled = false;
        ui.offlineTimerTextB = timer;
        PiggyScreen.Build(world, ui);
    }
}
