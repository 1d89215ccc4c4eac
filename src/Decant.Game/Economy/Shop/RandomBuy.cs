using System.Collections;
using System.Globalization;
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Tasks;
using Decant.Engine.UI;
using Decant.Game.Channel;
using Decant.Game.GameFlow;
using Decant.Game.UI;

namespace Decant.Game.Economy.Shop;

/// <summary>
/// The pages' random buy. The press decides everything: the locked list and the price are read
/// from the keys there and then, and the price and the drawn skin are stored in one change of the
/// store, so two buys can never overdraw and an owned skin is never sold again. The flashes that
/// follow only show the drawn skin.
/// </summary>
public static class RandomBuy
{
    public const string AllBoughtLog = "All objects bought on this page.";
    public const string NoPageLog = "Random buy: the button belongs to no page";
    public const int Flashes = 5;
    public const float FlashSeconds = 0.15f;
    public const float FlashScale = 1.2f;

    /// <summary>Recomputes one page's price and button; <paramref name="first"/> starts the cheapest price over.</summary>
    public static void Check(UIManager ui, RandBuyPanel? page, bool first, ISet<Button> busy)
    {
        if (first) ui.minBuyPrice = ShopPrices.OutOfReach;
        if (page?.buyBtn is not { IsDestroyed: false } btn) return;
        var locked = page.LockedByKey();
        if (locked.Count == 0)
        {
            btn.Interactable = false;
            Show(page, page.LastPrice);
            return;
        }
        var price = page.PriceFor(locked.Count);
        if (price <= ui.minBuyPrice) ui.minBuyPrice = price;
        // A page still flashing its last buy keeps its button off until the flashes end.
        btn.Interactable = !busy.Contains(btn);
        Show(page, price);
        btn.OnClick.RemoveAllListeners();
        btn.OnClick.AddListener(new Press(ui, locked, btn, price).RandBuyListner);
    }

    /// <summary>
    /// The press: enough coins take the price and one of the page's locked skins in one store
    /// change and start the flashes; too few show the notice and open the free gift.
    /// </summary>
    public static void Buy(UIManager ui, RandBuyPanel? page, Button randBtn, ISet<Button> busy)
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        if (page == null)
        {
            ui.Log.Warning(NoPageLog);
            return;
        }
        var world = ui.World;
        var prefs = world.Prefs;
        var locked = page.LockedByKey();
        var price = locked.Count == 0 ? page.LastPrice : page.PriceFor(locked.Count);
        if (price <= prefs.GetFloat(PrefKeys.Currency_1))
        {
            randBtn.Interactable = false;
            if (locked.Count > 0)
            {
                var bought = locked[world.Random.Range(0, locked.Count)];
                prefs.Batch(() =>
                {
                    ui.AddCurrency(-price, PrefKeys.Currency_1);
                    prefs.SetFlag(bought.Key, false);
                });
                busy.Add(randBtn);
                ui.StartTask(ui.ShopBuyRandBtn(locked, randBtn, price, bought));
            }
            else
            {
                ui.Log.Info(AllBoughtLog);
            }
            KiroManager.Instance(world)?.TrackEvent(KiroEvent.self_enter_click, KiroEvent.skin_get, "1");
            return;
        }
        ui.ShowNotEnough(randBtn, NotEnough.CoinsText);
        ui.UI_FreeGift_Open();
    }

    /// <summary>Five flashes over the page's locked tiles, the last on the skin already stored as bought, which is then put on.</summary>
    public static IEnumerator Flash(UIManager ui, List<ShopItems> btnShopItems, Button randBtn, ShopItems bought, ISet<Button> busy)
    {
        if (UIManager.InUse(bought.shopCategory) is { IsDestroyed: false } worn) worn.ResetItem();
        yield return Wait.NextFrame;
        var random = ui.World.Random;
        ShopItems? previous = null;
        for (var i = 0; i < Flashes; i++)
        {
            var tile = i == Flashes - 1 || btnShopItems.Count == 0 ? bought : btnShopItems[random.Range(0, btnShopItems.Count)];
            if (previous is { IsDestroyed: false }) previous.Transform.LocalScale = Vector3.One;
            if (!tile.IsDestroyed) tile.Transform.LocalScale = new Vector3(FlashScale, FlashScale, FlashScale);
            MainManager.inst?.PlayOneShot("ShopBoxPop");
            previous = tile;
            yield return Wait.Seconds(FlashSeconds);
        }
        busy.Remove(randBtn);
        if (!bought.IsDestroyed)
        {
            bought.Transform.LocalScale = Vector3.One;
            MainManager.inst?.PlayOneShot("TubeUnlock");
            bought.UnlockItem(true);
            SkinEvents.Bought(bought.shopCategory, "Simple", bought.itemNum);
        }
        ui.CheckShopPanels();
    }

    private static void Show(RandBuyPanel page, float price)
    {
        if (page.buyPriceText is { IsDestroyed: false } text) text.Text = ((int)price).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The listener a page check wires: the handler keeps the game's name, so a tester can press it by name.</summary>
    private sealed class Press(UIManager ui, List<ShopItems> btnShopItems, Button randBtn, float buyingPrice)
    {
        public void RandBuyListner() => ui.RandBuyListner(btnShopItems, randBtn, buyingPrice);
    }
}
