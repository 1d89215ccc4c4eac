/*
 * Builds one tab per call, for tubes or themes, and returns its root object hidden or shown as the
 * caller decides. BuildTab lays two pages side by side on a mover inside a masked view, and
 * SwipeShopTab shifts that mover. Page fills a page with nine tiles and a buy button and returns
 * them in a RandBuyPanel, which BuildTab stores on the UIManager.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.Economy.Currency;
using Decant.Game.Puzzle.Skins;
using Decant.Game.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Economy.Shop;

/// <summary>A tab of two random-buy pages (skins 1–9 and 10–18) that slide under a swipe, with page dots.</summary>
public static class ShopPages
{
    public const string BuyCaption = "随机解锁";
    /// <summary>
    /// Distance between page origins, also given to SwipeShopTab as canvWidth, so both must agree.
    /// It exceeds the view's width of 1080 by 45, which keeps the neighbouring page outside the
    /// mask at rest.
    /// </summary>
    public const float PageWidth = 1125;
    private const float ViewY = -75;
    private static readonly Vector2 ViewSize = new(1080, 1240);

    public static GameObject BuildTab(World world, UIManager ui, Transform root, ShopCategory category)
    {
        var tab = UiBuild.Stretch(world, root, category + "Tab");
        var view = UiBuild.Box(world, tab.Transform, "Pages", new Vector2(0, ViewY), ViewSize);
        view.GameObject.AddComponent<RectMask>();
        var mover = UiBuild.Box(world, view.Transform, "Mover", Vector2.Zero, ViewSize);
        var first = Page(world, ui, mover.Transform, category, 0);
        var second = Page(world, ui, mover.Transform, category, 1);
        // Any category but Tube goes to the theme fields, so a call for another category would
        // overwrite the theme panels.
        if (category == ShopCategory.Tube) (ui.tubesPanel1, ui.tubesPanel2) = (first, second);
        else (ui.themePanel1, ui.themePanel2) = (first, second);

        var dots = new Image[2];
        // The dots stand at x -35 and 35. The buy button's top edge is at -75 - 470 + 70 = -475 in
        // the tab, so dots centred at -445 and 36 high end just above it.
        for (var i = 0; i < dots.Length; i++)
            dots[i] = ShopScreen.Icon(world, tab.Transform, "Dot" + (i + 1), ShopArt.UnfillDot, new Vector2((i - 0.5f) * 70f, -445), 36);
        var swipe = tab.GameObject.AddComponent<SwipeShopTab>();
        swipe.mover = mover.Transform;
        swipe.totalPages = 2;
        swipe.canvWidth = PageWidth;
        swipe.dotImages = dots;
        swipe.unfillDot = ShopArt.UnfillDot;
        swipe.filledDot = ShopArt.FilledDot;
        swipe.area = view;
        // Init comes last, after the mover, page count, width and dots it may need have been set.
        swipe.Init();
        return tab.GameObject;
    }

    private static RandBuyPanel Page(World world, UIManager ui, Transform mover, ShopCategory category, int index)
    {
        var pageName = (category == ShopCategory.Tube ? "tubesPanel" : "themePanel") + (index + 1);
        var page = UiBuild.Box(world, mover, pageName, new Vector2(index * PageWidth, 0), ViewSize);
        var tiles = new ShopItems[RandBuyPanel.TilesPerPage];
        for (var i = 0; i < tiles.Length; i++)
        {
            // Three columns around the centre, rows going down; i / 3 is a whole-number division.
            // For i = 5 the column is 2 and the row 1, giving x = 320 and y = 105.
            var at = new Vector2((i % 3 - 1) * 320f, 405 - i / 3 * 300f);
            // Skin numbers start at 1 and run on across pages: the second page's first tile is 1 *
            // 9 + 0 + 1 = 10. The number is part of the stored key, so changing this order changes
            // which skin a tile stands for.
            tiles[i] = ShopTile.Build(world, page.Transform, category, index * RandBuyPanel.TilesPerPage + i + 1, at);
        }
        // Starts with no action and an empty price text; both the button and the text are handed
        // over in the RandBuyPanel below.
        var buy = UiBuild.Button(world, page.Transform, "RandBuy_" + pageName, "", new Vector2(0, -470), new Vector2(620, 140),
            Color.Hex("#8DEB6F"), Color.Hex("#2B8F36"), () => { });
        var caption = UiBuild.Text(world, buy.Transform, "Caption", BuyCaption, 54, new Vector2(-120, 0), new Vector2(300, 120));
        caption.Bold = true;
        ShopScreen.Icon(world, buy.Transform, "Coin", CurrencyArt.CoinSprite, new Vector2(70, 0), 76);
        var price = UiBuild.Text(world, buy.Transform, "Price", "", 58, new Vector2(195, 0), new Vector2(200, 120));
        price.Bold = true;
        price.Color = Color.Hex("#FFF6D8");
        return new RandBuyPanel
        {
            buyBtn = buy,
            buyPriceText = price,
            shopItems = tiles,
            buyPrices = index == 0 ? ShopPrices.FirstPage() : ShopPrices.SecondPage(),
        };
    }
}
