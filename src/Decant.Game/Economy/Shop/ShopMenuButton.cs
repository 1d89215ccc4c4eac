using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.UI;
using Decant.Game.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Economy.Shop;

/// <summary>The main menu's round skin-shop button, its label and the badge that says a skin is affordable; builds the shop itself.</summary>
public static class ShopMenuButton
{
    public const string Caption = "皮肤";
    public const string Name = "SkinShopBtn";

    public static void Build(World world, UIManager ui, Transform parent, Vector2 at)
    {
        var rt = UiBuild.Box(world, parent, Name, at, new Vector2(180, 180));
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = ShopArt.MenuDisc;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(ui.UI_Main_ShopBtn);
        var bottle = ShopScreen.Icon(world, rt.Transform, "Bottle", ShopArt.MenuBottle, new Vector2(0, 4), 120);
        bottle.Transform.LocalRotation = -12;

        var plate = ShopScreen.Icon(world, rt.Transform, "LabelPlate", ShopArt.MenuPlate, new Vector2(0, -118), 200);
        plate.PreserveAspect = false;
        plate.GetComponent<RectTransform>()!.SizeDelta = new Vector2(200, 64);
        var label = UiBuild.Text(world, plate.Transform, "Label", Caption, 38, Vector2.Zero, new Vector2(190, 60));
        label.Bold = true;
        label.Color = Color.Hex("#FFE27A");

        var badge = ShopScreen.Icon(world, rt.Transform, "shopBuyNotif", ShopArt.Badge, new Vector2(66, 66), 48);
        UiBuild.Text(world, badge.Transform, "Mark", "!", 36, new Vector2(0, 2), new Vector2(48, 48)).Bold = true;
        ui.shopBuyNotif = badge.GameObject;
        badge.GameObject.SetActive(false);

        ShopScreen.Build(world, ui);
    }
}
