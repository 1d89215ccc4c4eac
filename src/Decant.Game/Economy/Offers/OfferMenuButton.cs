/*
 * Builds the offer button and its pop-up from code and hands both to the UIManager, which is how
 * OfferFlow reaches them later. Build makes the button with its gift and countdown, then calls
 * BuildPanel, which wires an OfferPanel's labels, timer and row container and leaves it hidden.
 * Texts that depend on the offer start empty, because OfferPanel.Show fills them on each opening.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Economy.Offers;

/// <summary>The main menu's round offer button, a gift box over the offer's countdown, and the offer pop-up it opens.</summary>
public static class OfferMenuButton
{
    public const string BuyCaption = "立即购买";


    public static void Build(World world, UIManager ui, Transform parent, Vector2 at)
    {
        var rt = UiBuild.RoundButton(world, parent, "OfferBtn", at + new Vector2(0, -8), 150, OfferArt.Disc, ui.UI_Main_OfferBtn);
        Gift(world, rt.Transform, new Vector2(0, -6), 0.85f);

        var plate = UiBuild.MenuPlate(world, rt.Transform, "TimerPlate", new Vector2(0, -84), new Vector2(200, 52));
        var label = UiBuild.MenuPlateLabel(world, plate, "OfferTimer", "", 34);
        // The countdown stays off until OfferFlow.Check switches it off and on again, which makes
        // its OnEnable read the stored window at that moment instead of at build time.
        var timer = label.GameObject.AddComponent<TimerStarterPack>();
        timer.text = label;
        timer.Enabled = false;
        ui.mmOfferTimer = timer;
        ui.mmOfferBtn = rt.GameObject;
        BuildPanel(world, ui);
    }

    /// <summary>A wrapped present: box, lid and a gold ribbon.</summary>
    public static void Gift(World world, Transform parent, Vector2 at, float k)
    {
        // The factor k scales offsets and sizes alike, so the present keeps its proportions: 0.85
        // gives a 119 unit root, 1.9 gives 266. The position itself is not scaled.
        var root = UiBuild.Box(world, parent, "Gift", at, new Vector2(140, 140) * k).Transform;
        // At k = 1 the box reaches up to 25 and the lid down to 17, so they overlap by 8 units and
        // no gap shows between them; changing one offset alone can open it.
        Piece(world, root, "Box", OfferArt.Box, new Vector2(0, -18) * k, new Vector2(110, 86) * k);
        Piece(world, root, "Lid", OfferArt.Lid, new Vector2(0, 34) * k, new Vector2(126, 34) * k);
        Piece(world, root, "Ribbon", OfferArt.Ribbon, new Vector2(0, 0) * k, new Vector2(24, 120) * k);
        Piece(world, root, "BowL", OfferArt.Bow, new Vector2(-22, 62) * k, new Vector2(44, 30) * k);
        Piece(world, root, "BowR", OfferArt.Bow, new Vector2(22, 62) * k, new Vector2(44, 30) * k);
    }

    /// <summary>
    /// Adds one picture that ignores touches, so the present does not take taps meant for the
    /// button it decorates.
    /// </summary>
    private static RectTransform Piece(World world, Transform parent, string name, Sprite sprite, Vector2 at, Vector2 size)
    {
        var rt = UiBuild.Box(world, parent, name, at, size);
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return rt;
    }

    private static void BuildPanel(World world, UIManager ui)
    {
        var canvas = UiBuild.Canvas(world, "OfferPanel", Piggy.PiggyScreen.SortingOrder);
        // The panel component comes first because the buy and close buttons below bind to its
        // methods.
        var panel = canvas.GameObject.AddComponent<OfferPanel>();
        UiBuild.Shade(world, canvas.Transform, 0.9f);
        var card = UiBuild.Card(world, canvas.Transform, "Card", new Vector2(0, 0), new Vector2(940, 1180), Color.Hex("#3A4BA0"), Color.Hex("#161E4E"));
        var root = card.Transform;
        var ribbon = UiBuild.Card(world, root, "Ribbon", new Vector2(0, 560), new Vector2(600, 130), Color.Hex("#7FE0FF"), Color.Hex("#1A6FC0"), 50);
        ribbon.RaycastTarget = false;
        panel.title = UiBuild.Text(world, ribbon.Transform, "Title", "", 78, Vector2.Zero, new Vector2(580, 120));
        panel.title.Bold = true;
        Gift(world, root, new Vector2(0, 330), 1.9f);
        var ends = UiBuild.Card(world, root, "TimerBg", new Vector2(0, 150), new Vector2(560, 100), Color.Hex("#3C4FAE"), Color.Hex("#0B1233"), 40);
        UiBuild.Text(world, ends.Transform, "Caption", OfferPanel.EndsText, 38, new Vector2(-140, 0), new Vector2(220, 80)).Color = Color.Hex("#C9D3FF");
        var time = UiBuild.Text(world, ends.Transform, "Time", "", 52, new Vector2(90, 0), new Vector2(300, 90));
        time.Bold = true;
        time.Color = Color.Hex("#FFE27A");
        // This is a second countdown, separate from the menu button's; both work out the time left
        // from the same stored start.
        panel.timer = time.GameObject.AddComponent<TimerStarterPack>();
        panel.timer.text = time;
        // OfferPanel.FillRows puts up to three lines of cards here, 145 apart. The third is
        // centred at -310 and ends at -375, just above the buy button's top at -390, so a fourth
        // line would cover the button.
        panel.rows = UiBuild.Box(world, root, "Rows", new Vector2(0, -20), new Vector2(800, 400)).Transform;
        // The button's own caption is empty because the caption and the price are separate labels
        // side by side on it.
        var buy = UiBuild.Button(world, root, "OfferBuyBtn", "", new Vector2(0, -470), new Vector2(560, 160),
            Color.Hex("#8DEB6F"), Color.Hex("#2B8F36"), panel.UI_Offer_BuyBtn);
        var caption = UiBuild.Text(world, buy.Transform, "Label", BuyCaption, 52, new Vector2(-70, 0), new Vector2(300, 140));
        caption.Bold = true;
        panel.price = UiBuild.Text(world, buy.Transform, "Price", "", 56, new Vector2(150, 0), new Vector2(180, 140));
        panel.price.Bold = true;
        panel.price.Color = Color.Hex("#FFF4CC");
        UiBuild.CloseButton(world, root, new Vector2(420, 560), panel.UI_Offer_CloseBtn).GameObject.Name = "OfferCloseBtn";
        ui.offerPanel = panel;
        // Hidden only after the wiring is done; Show activates it again.
        canvas.GameObject.SetActive(false);
    }
}
