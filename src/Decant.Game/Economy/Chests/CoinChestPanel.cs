/*
 * Builds the coin chest's menu button and its panel, and hands the widgets to UIManager's fields,
 * through which CoinChest later updates them. Build makes the button and menu bar, calls
 * BuildPanel for the hidden panel, then has the bars and texts filled in. Nothing here decides
 * whether the chest is full; presses go to UIManager's handlers. Alternative states, such as the
 * closed and open chest, are both built and then shown or hidden.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.Economy.Currency;
using Decant.Game.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Economy.Chests;

/// <summary>The coin chest: its button with the star bar on the main screen, and its panel.</summary>
public static class CoinChestPanel
{
    public const string Title = "星星宝箱";
    public const string MenuLabel = "星星宝箱";
    public const string OpenCaption = "打开";
    public const string NoAdText = "暂无视频，请稍后再试";
    public const int CoinItems = 10;

    /// <summary>The main screen's round chest button at <paramref name="at"/> with its star bar under it, and the panel it opens (built hidden).</summary>
    public static void Build(World world, UIManager ui, Transform menu, Vector2 at)
    {
        var rt = UiBuild.RoundButton(world, menu, "CoinChestBtn", at, 180, MenuDisc, ui.UI_Open_CoinChest);
        ChestArt.ClosedChest(world, rt.Transform, "Chest", new Vector2(0, 8), 0.55f);
        var plate = UiBuild.MenuPlate(world, rt.Transform, "BarPlate", new Vector2(0, -118), new Vector2(220, 64));
        ui.mmCoinChestBar = ChestArt.Bar(world, plate.Transform, "Bar", Vector2.Zero, new Vector2(200, 44), ChestArt.StarFill);
        ChestArt.Text(world, plate.Transform, "Label", MenuLabel, 34, new Vector2(0, 2), Color.White, new Vector2(210, 56));
        BuildPanel(world, ui);
        // Comes last because it writes to the widgets made above, on the menu and in the panel.
        ui.SetCoinChestBar();
    }

    private static void BuildPanel(World world, UIManager ui)
    {
        var canvas = UiBuild.Canvas(world, "CoinChestPanel", 30);
        // The key must match the name in the sprite tag that CoinChest.SetBar puts into the star
        // count.
        canvas.InlineSprites["Star"] = [HudArt.GoldenStar];
        UiBuild.Shade(world, canvas.Transform, 0.72f);
        var card = UiBuild.Card(world, canvas.Transform, "Card", new Vector2(0, -40), new Vector2(880, 1120),
            Color.Hex("#3C4FAE"), Color.Hex("#161E56"), 56).Transform;
        ChestArt.Header(world, card, Title, new Vector2(0, 560), 560);
        UiBuild.CloseButton(world, card, new Vector2(390, 540), ui.UI_CCP_Close);

        var chest = UiBuild.Box(world, card, "Chest", new Vector2(0, 170), new Vector2(600, 520)).Transform;
        var rays = ChestArt.Picture(world, chest, "Rays", ChestArt.Rays, Vector2.Zero, new Vector2(640, 640));
        rays.GameObject.AddComponent<RotationOnAxis>().speed = 25f;
        rays.Color = Color.White.WithAlpha(0.8f);
        ChestArt.Picture(world, chest, "Glow", ChestArt.Glow, Vector2.Zero, new Vector2(520, 520));
        // The closed and the open chest are built in nearly the same place; SetBar keeps one of
        // them shown and the other hidden.
        ui.coinChestClosed = ChestArt.ClosedChest(world, chest, "Closed", new Vector2(0, -20), 1.6f).GameObject;
        var opened = ChestArt.OpenChest(world, chest, "Opened", new Vector2(0, -40), 1.6f);
        ui.coinChestOpened = opened.GameObject;
        var coins = UiBuild.Box(world, chest, "OpenedCoins", new Vector2(0, 40), new Vector2(300, 120));
        var items = new Transform[CoinItems];
        for (var i = 0; i < CoinItems; i++)
        {
            var coin = CurrencyArt.Coin(world, coins.Transform, 72);
            coin.Name = "Coin" + i;
            // Two rows of five, 52 apart, the second shifted right by 26 and set 30 lower: coin 0
            // is at (-104, 20), coin 5 at (-78, -10) and coin 9 at (130, -10).
            var x = (i % 5 - 2) * 52f + (i / 5 == 1 ? 26 : 0);
            coin.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(x, i / 5 * -30f + 20);
            coin.Transform.LocalRotation = (i % 3 - 1) * 15f;
            items[i] = coin.Transform;
        }
        ui.ccpOpenedCoins = coins.GameObject;
        // The collector gets only its coins here; CoinChest.Give sets the currency and the amount
        // when it pays.
        var cc = coins.GameObject.AddComponent<CurrencyCollector>();
        cc.items = items;
        ui.coinChest_CC = cc;

        ui.coinChestBar = ChestArt.Bar(world, card, "StarBar", new Vector2(0, -200), new Vector2(680, 70), ChestArt.StarFill);
        ui.coinChestStarCount = ChestArt.Text(world, card, "StarCount", "", 48, new Vector2(0, -200), Color.White, new Vector2(600, 70));

        // The hint and the button overlap because SetBar shows the hint while the chest is filling
        // and hides it once full. The label starts empty since SetBar writes its text with the
        // chest's size.
        var info = UiBuild.Box(world, card, "Info", new Vector2(0, -370), new Vector2(760, 120));
        ChestArt.Text(world, info.Transform, "Label", "", 46, Vector2.Zero, Color.Hex("#DCE3FF"), new Vector2(760, 100)).Bold = false;
        ui.coinChestInfo = info.GameObject;
        ui.coinChestBtn = UiBuild.Button(world, card, "CoinChestOpenBtn", OpenCaption, new Vector2(0, -390), new Vector2(460, 160),
            Color.Hex("#FFD75E"), Color.Hex("#E8961C"), ui.UI_CCP_BuyCoinChest);
        // A child of the button, so it appears and disappears with it.
        UiBuild.AdBadge(world, ui.coinChestBtn.Transform, new Vector2(190, 64));
        var tips = ChestArt.Text(world, card, "NoAdTips", NoAdText, 40, new Vector2(0, -470), Color.Hex("#FFB3B3"), new Vector2(760, 70));
        tips.Bold = false;
        ui.noAdTips = tips.GameObject;
        // Hidden from the start because SetBar leaves the tip alone; CoinChest.Open decides when
        // it shows.
        tips.GameObject.SetActive(false);

        ui.coinChestPanel = canvas.GameObject;
        // The fields on ui keep their references while the panel is hidden, so SetBar can update
        // it before it is first opened.
        canvas.GameObject.SetActive(false);
    }

    /// <summary>
    /// Static, so the disc is made once and shared by each Build.
    /// </summary>
    private static readonly Sprite MenuDisc = UiBuild.MenuDisc("CoinChestDisc", 180, Color.Hex("#8E7CFF"), Color.Hex("#4A34B8"), Color.Hex("#26186E"));
}
