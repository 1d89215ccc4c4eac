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

    private static readonly Sprite Disc = UiBuild.MenuDisc("MenuGiftDisc", 180, Color.Hex("#FFB3C8"), Color.Hex("#F0527E"), Color.Hex("#A3163F"));

    public static void Build(World world, UIManager ui, Transform parent, Vector2 at)
    {
        var rt = UiBuild.RoundButton(world, parent, ButtonName, at, 180, Disc, ui.UI_FreeGift_Open);
        KiroFreeGiftPopArt.GiftBox(world, rt.Transform, "Gift", new Vector2(0, 4), 128);

        UiBuild.MenuPlateLabel(world, UiBuild.MenuPlate(world, rt.Transform, "LabelPlate", new Vector2(0, -118), new Vector2(220, 64)), "Label", Label, 38);

        KiroFreeGiftPopView.Build(world, ui);
    }
}
