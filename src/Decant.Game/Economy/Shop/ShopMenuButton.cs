/*
 * Builds the menu button and then the whole shop through ShopScreen.Build, so one call to Build
 * sets up both. The badge is kept in ui.shopBuyNotif and starts hidden, so it shows only once
 * something activates it.
 */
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
        var rt = UiBuild.RoundButton(world, parent, Name, at, 180, ShopArt.MenuDisc, ui.UI_Main_ShopBtn);
        // The icon ignores raycasts, so a tap on the bottle still reaches the round button below
        // it.
        var bottle = ShopScreen.Icon(world, rt.Transform, "Bottle", ShopArt.MenuBottle, new Vector2(0, 4), 120);
        bottle.Transform.LocalRotation = -12;

        UiBuild.MenuPlateLabel(world, UiBuild.MenuPlate(world, rt.Transform, "LabelPlate", new Vector2(0, -118), new Vector2(200, 64)), "Label", Caption, 38);

        var badge = ShopScreen.Icon(world, rt.Transform, "shopBuyNotif", ShopArt.Badge, new Vector2(66, 66), 48);
        UiBuild.Text(world, badge.Transform, "Mark", "!", 36, new Vector2(0, 2), new Vector2(48, 48)).Bold = true;
        ui.shopBuyNotif = badge.GameObject;
        badge.GameObject.SetActive(false);

        ShopScreen.Build(world, ui);
    }
}
