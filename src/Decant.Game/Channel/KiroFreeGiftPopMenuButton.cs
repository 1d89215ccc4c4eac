using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Channel;

/// <summary>The main menu's round free-gift button, a gift box over a rose disc with its label pill, and the pop-up it opens.</summary>
public static class KiroFreeGiftPopMenuButton
{
    public const string ButtonName = "FreeGiftBtn";
    public const string Label = "免费领";

    private static readonly Sprite Disc = new("MenuGiftDisc",
        ShapeSpec.Circle(180, Fill.Linear(Color.Hex("#FFB3C8"), Color.Hex("#F0527E"), Color.Hex("#A3163F"), 90f, 0.5f))
            .WithOutline(6, Color.White).WithHighlight(Highlight.TopGloss(0.35f)), 100);

    private static readonly Sprite Plate = new("MenuGiftPlate",
        ShapeSpec.RoundedRect(220, 64, 32, Fill.Solid(Color.Hex("#0B1030").WithAlpha(0.8f))).WithOutline(3, Color.Hex("#FFD75E")), 100);

    public static void Build(World world, UIManager ui, Transform parent, Vector2 at)
    {
        var rt = UiBuild.Box(world, parent, ButtonName, at, new Vector2(180, 180));
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = Disc;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(ui.UI_FreeGift_Open);
        KiroFreeGiftPopArt.GiftBox(world, rt.Transform, "Gift", new Vector2(0, 4), 128);

        var plate = UiBuild.Box(world, rt.Transform, "LabelPlate", new Vector2(0, -118), new Vector2(220, 64)).GameObject.AddComponent<Image>();
        plate.Sprite = Plate;
        plate.RaycastTarget = false;
        var label = UiBuild.Text(world, plate.Transform, "Label", Label, 38, Vector2.Zero, new Vector2(210, 60));
        label.Bold = true;
        label.Color = Color.Hex("#FFE27A");

        KiroFreeGiftPopView.Build(world, ui);
    }
}
