using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Economy.Wheel;

/// <summary>The main menu's round wheel button with the countdown to the next free spin under it.</summary>
public static class WheelMenuButton
{
    public const string ReadyLabel = "转 盘";

    internal static readonly Sprite Disc = new("MenuWheelDisc",
        ShapeSpec.Circle(180, Fill.Linear(Color.Hex("#FFF0A0"), Color.Hex("#F2B632"), Color.Hex("#A8620A"), 90f, 0.5f))
            .WithOutline(6, Color.White).WithHighlight(Highlight.TopGloss(0.35f)), 100);

    internal static readonly Sprite Inner = new("MenuWheelInner",
        ShapeSpec.Star(130, 8, 0.55f, Fill.Linear(Color.Hex("#7C8CFF"), Color.Hex("#34419E"))).WithOutline(4, Color.Hex("#FFE27A")), 100);

    private static readonly Sprite Plate = new("MenuWheelPlate",
        ShapeSpec.RoundedRect(220, 64, 32, Fill.Solid(Color.Hex("#0B1030").WithAlpha(0.8f))).WithOutline(3, Color.Hex("#FFD75E")), 100);

    public static void Build(World world, UIManager ui, Transform parent, Vector2 at)
    {
        var rt = UiBuild.Box(world, parent, "WheelBtn", at, new Vector2(180, 180));
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = Disc;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(ui.UI_Spin_OpenWheel);
        var inner = UiBuild.Box(world, rt.Transform, "Star", Vector2.Zero, new Vector2(130, 130)).GameObject.AddComponent<Image>();
        inner.Sprite = Inner;
        inner.RaycastTarget = false;

        var plate = UiBuild.Box(world, rt.Transform, "TimerPlate", new Vector2(0, -118), new Vector2(220, 64)).GameObject.AddComponent<Image>();
        plate.Sprite = Plate;
        plate.RaycastTarget = false;
        var label = UiBuild.Text(world, plate.Transform, "SpinTimer", ReadyLabel, 38, Vector2.Zero, new Vector2(210, 60));
        label.Bold = true;
        label.Color = Color.Hex("#FFE27A");
        var timer = label.GameObject.AddComponent<TimerDailySpin>();
        timer.txt = label;
        timer.Enabled = false;
        ui.mmSpinTimer = timer;
        SpinVideoPanel.Build(world, ui, rt.Transform);
    }
}
