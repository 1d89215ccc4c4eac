/*
 * Builds the shop once, hidden, along with the menu button that opens it. The tiles come from
 * IapOffers.All, so adding an offer there adds a tile here. A tap passes the product id to
 * UIManager, which also opens and closes the panel through ui.iapPanel.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Economy.Purchases;

/// <summary>
/// The purchase screen: every product as a tile with its price, each buying through
/// <see cref="UIManager.UI_AA_BuyIap"/>, and the main menu's button that opens it.
/// </summary>
public static class ShopPanel
{
    public const string Title = "商店";
    public const string OpenButton = "ShopBtn";
    private const int Columns = 3;
    private static readonly Vector2 TileSize = new(300, 146);

    /// <summary>Builds the hidden panel and its menu button, and makes sure the store's catalog exists.</summary>
    public static void Build(World world, UIManager ui, Transform menu)
    {
        // The pattern is true both when there is no manager and when the last one was destroyed;
        // in either case a new one is created.
        if (IapManager.instance is not { IsDestroyed: false })
            world.Create("IapManager").AddComponent<IapManager>();

        UiBuild.Button(world, menu, OpenButton, Title, new Vector2(440, 390), new Vector2(180, 116),
            Color.Hex("#FFE27A"), Color.Hex("#E8961C"), ui.UI_AA_OpenShop);

        var canvas = UiBuild.Canvas(world, "ShopPanel", 45);
        UiBuild.Shade(world, canvas.Transform, 0.78f);
        var card = UiBuild.Card(world, canvas.Transform, "Card", new Vector2(0, -70), new Vector2(1000, 1440),
            Color.Hex("#3C4FAE"), Color.Hex("#161E56"), 56).Transform;
        var ribbon = UiBuild.Box(world, card, "Ribbon", new Vector2(0, 650), new Vector2(480, 130));
        ribbon.GameObject.AddComponent<Image>().Sprite = RibbonSprite;
        var title = UiBuild.Text(world, ribbon.Transform, "Title", Title, 72, Vector2.Zero, new Vector2(460, 120));
        title.Bold = true;
        title.Color = Color.Hex("#5A2E00");
        UiBuild.CloseButton(world, card, new Vector2(450, 630), ui.UI_AA_CloseShop);

        for (var i = 0; i < IapOffers.All.Count; i++)
        {
            var offer = IapOffers.All[i];
            // Columns sit at x -316, 0 and 316, and rows step down by 160 from y 490. Integer
            // division gives the row, so offer 4 lands at (0, 330). The 24 offers fill eight rows,
            // the last at -630; a ninth would fall at -790, past the lower edge of the 1440-high
            // card.
            var at = new Vector2((i % Columns - 1) * (TileSize.X + 16), 490 - i / Columns * (TileSize.Y + 14));
            var tile = UiBuild.Box(world, card, "Tile_" + offer.ProductId, at, TileSize);
            tile.GameObject.AddComponent<Image>().Sprite = TileSprite;
            var name = UiBuild.Text(world, tile.Transform, "Name", offer.Title, 30, new Vector2(0, 36), new Vector2(284, 70));
            name.Color = Color.Hex("#FFF6D8");
            name.Bold = true;
            // Each pass has its own id for the handler to capture; capturing i instead would give
            // every button the loop's final value.
            var id = offer.ProductId;
            UiBuild.Button(world, tile.Transform, "Buy_" + id, offer.Price, new Vector2(0, -34), new Vector2(200, 70),
                Color.Hex("#8DEB6F"), Color.Hex("#2B8F36"), () => ui.UI_AA_BuyIap(id));
        }

        ui.iapPanel = canvas.GameObject;
        // Hidden only after the panel is complete and ui.iapPanel refers to it.
        canvas.GameObject.SetActive(false);
    }

    private static readonly Sprite RibbonSprite = new("ShopRibbon", ShapeSpec.RoundedRect(240, 65, 30,
            Fill.Linear(Color.Hex("#FFE27A"), Color.Hex("#E8A21C")))
        .WithOutline(4, Color.Hex("#A8620A")).WithHighlight(Highlight.TopGloss(0.4f)), 100);

    /// <summary>
    /// Created once and shared by all the tiles.
    /// </summary>
    private static readonly Sprite TileSprite = new("ShopTile", ShapeSpec.RoundedRect(150, 75, 18,
            Fill.Linear(Color.Hex("#4A60C8"), Color.Hex("#24307A")))
        .WithOutline(3, Color.Hex("#F3C04A")).WithHighlight(Highlight.TopGloss(0.25f)), 100);
}
