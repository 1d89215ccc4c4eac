/*
 * Shows one offer at a time and starts its purchase. Show takes title, price and contents from
 * OfferFlow and IapOffers, rebuilds the cards, then activates the object and restarts the
 * countdown. The kind it stores is what the buy button later turns into a product id, so the
 * purchase matches the offer on screen.
 */
using System.Globalization;
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.Economy.Currency;
using Decant.Game.Economy.Purchases;
using Decant.Game.Economy.Wheel;
using Decant.Game.GameFlow;
using Decant.Game.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Economy.Offers;

/// <summary>The offer pop-up: what the pack holds, the time left and a buy button that goes through the store.</summary>
public sealed class OfferPanel : Component
{
    public const string NoAdsText = "永久去除广告";
    public const string EndsText = "剩余时间";

    public Label? title, price;
    public TimerStarterPack? timer;
    public Transform? rows;
    public OfferKind kind;

    public void Show(OfferKind offer)
    {
        kind = offer;
        if (title != null) title.Text = OfferFlow.Title(offer);
        // An unknown product leaves the price blank instead of failing.
        if (price != null) price.Text = IapOffers.Find(OfferFlow.ProductId(offer))?.Price ?? "";
        FillRows(OfferFlow.Contents(offer));
        GameObject.SetActive(true);
        if (timer != null)
        {
            // Switching off and on runs the timer's OnEnable again, so the window is read afresh
            // even when the panel was already open.
            timer.Enabled = false;
            timer.Enabled = true;
        }
    }

    public void UI_Offer_BuyBtn()
    {
        var id = OfferFlow.ProductId(kind);
        // The pop-up closes before the purchase starts, whatever its outcome; without a UIManager
        // it only closes.
        GameObject.SetActive(false);
        UIManager.inst?.UI_AA_BuyIap(id);
    }

    public void UI_Offer_CloseBtn()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        GameObject.SetActive(false);
    }

    private void FillRows(IapGrant g)
    {
        if (rows == null) return;
        // Cards of the previous offer go first, or they would pile up under the new ones. The
        // array copy keeps the loop independent of changes to the child list.
        foreach (var child in rows.Children.ToArray()) child.GameObject.Destroy();
        // Only what the grant holds gets an entry, so the cards close up without gaps.
        var items = new List<(Sprite Icon, string Text)>();
        if (g.RemovesAds) items.Add((OfferArt.NoAds, NoAdsText));
        if (g.Coins > 0) items.Add((CurrencyArt.CoinSprite, "金币 ×" + Num(g.Coins)));
        if (g.Gems > 0) items.Add((CurrencyArt.GemSprite, "宝石 ×" + Num(g.Gems)));
        if (g.EmptyTubes > 0) items.Add((WheelArt.Tube, "空管 ×" + Num(g.EmptyTubes)));
        if (g.UndoMoves > 0) items.Add((WheelArt.Undo, "撤销 ×" + Num(g.UndoMoves)));
        if (g.HintCounts > 0) items.Add((WheelArt.Hint, "提示 ×" + Num(g.HintCounts)));
        for (var i = 0; i < items.Count; i++)
        {
            // Two columns filled left to right: the fifth item, i = 4, gets column 0 and row 2, so
            // it sits at (-200, -290).
            var col = i % 2;
            var row = i / 2;
            var at = new Vector2(col == 0 ? -200 : 200, -row * 145f);
            var cell = UiBuild.Card(World, rows, "Item" + i.ToString(CultureInfo.InvariantCulture), at, new Vector2(380, 130), Color.Hex("#4A5CC0"), Color.Hex("#222C78"), 36);
            cell.RaycastTarget = false;
            var icon = UiBuild.Box(World, cell.Transform, "Icon", new Vector2(-120, 0), new Vector2(96, 96)).GameObject.AddComponent<Image>();
            icon.Sprite = items[i].Icon;
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            var text = UiBuild.Text(World, cell.Transform, "Text", items[i].Text, 40, new Vector2(50, 0), new Vector2(240, 100));
            text.Bold = true;
        }
    }

    /// <summary>
    /// Drops any fraction, so 2.9 reads as 2.
    /// </summary>
    private static string Num(float v) => ((int)v).ToString(CultureInfo.InvariantCulture);
}
