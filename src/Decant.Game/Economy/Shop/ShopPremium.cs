/*
 * Lays out the premium tab as one tall content strip inside a clamped scroll view, from the top
 * down: coin cards, power-up packs, caps and the button for more gems. Positions are negative
 * distances from the strip's top edge, set through Top. The purchase buttons first note the press
 * on the UIManager and then call its buy method, so no gems are spent here. The coin collectors
 * made here get their target later, from ShopScreen.AimCollectors.
 */
using System.Globalization;
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.Economy.Currency;
using Decant.Game.Economy.Wheel;
using Decant.Game.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Economy.Shop;

/// <summary>The premium tab: gems for coins, power-up packs and caps on one scrolling page, with chips that jump to each part.</summary>
public static class ShopPremium
{
    public const string CoinsHeader = "钻石换金币";
    public const string PacksHeader = "道具礼包";
    public const string CapsHeader = "瓶盖";
    public const string GetGemsCaption = "获取钻石";
    /// <summary>
    /// Must reach past the last element: the gems button is centred at -2330 and 130 high, so it
    /// ends at -2395 and leaves 25 below. Content added further down needs a larger value to be
    /// scrolled to.
    /// </summary>
    private const float ContentHeight = 2420;
    /// <summary>A jump puts its section's header just under the top of the page, its cards in view below.</summary>
    public const float SnapOffset = 500;

    public static GameObject Build(World world, UIManager ui, Transform root)
    {
        var tab = UiBuild.Stretch(world, root, "PremiumTab");
        var view = UiBuild.Box(world, tab.Transform, "shopPremiumScroll", new Vector2(0, -200), new Vector2(1060, 1180));
        var scroll = view.GameObject.AddComponent<ScrollView>();
        scroll.Movement = ScrollMovement.Clamped;
        var content = world.Create("shopPremiumContent", view.Transform).AddComponent<RectTransform>();
        // Anchored across the view's top edge with the pivot at the top centre, so the strip hangs
        // down from there. The zero width in SizeDelta then means the same width as the view.
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        content.SizeDelta = new Vector2(0, ContentHeight);
        scroll.Content = content;
        ui.shopPremiumScroll = scroll;
        ui.shopPremiumContent = content;

        var coins = Header(world, content.Transform, "CoinsPoint", CoinsHeader, -50);
        for (var i = 1; i <= 4; i++) CoinCard(world, ui, content.Transform, i);
        var packs = Header(world, content.Transform, "PacksPoint", PacksHeader, -745);
        for (var i = 1; i <= 3; i++) PackCard(world, ui, content.Transform, i);
        var caps = Header(world, content.Transform, "CapsPoint", CapsHeader, -1250);
        ui.capItems = new ShopItems[CapCount];
        // Cap numbers start at 1 and array slots at 0, so cap n sits in slot n - 1.
        for (var n = 1; n <= CapCount; n++) ui.capItems[n - 1] = CapTile(world, ui, content.Transform, n);
        var more = UiBuild.Button(world, content.Transform, "UI_AA_OpenShop", GetGemsCaption, Vector2.Zero, new Vector2(520, 130),
            Color.Hex("#7C8CFF"), Color.Hex("#34419E"), ui.UI_AA_OpenShop);
        // UiBuild placed the button by its own anchors, so Top has to anchor it again to the
        // strip's top edge.
        Top(more.GetComponent<RectTransform>()!, -2330);

        (string Caption, RectTransform Target)[] chips = [("金币", coins), ("道具", packs), ("瓶盖", caps)];
        for (var i = 0; i < chips.Length; i++)
        {
            // The click handler needs its own copy. A for loop has one shared i, so reading
            // chips[i] inside the handler would use i = 3 after the loop and fail.
            var target = chips[i].Target;
            // The chips belong to the tab and not to the strip, so they stay put while it scrolls.
            // The view's top edge is at -200 + 590 = 390, and the chips, centred at 455, end at
            // 410 above it.
            UiBuild.Button(world, tab.Transform, "Snap" + target.GameObject.Name, chips[i].Caption, new Vector2((i - 1) * 260f, 455), new Vector2(230, 90),
                Color.Hex("#4A60C8"), Color.Hex("#24307A"), () => ui.UI_Main_SpSnapPoint(target));
        }
        return tab.GameObject;
    }

    private const int CapCount = Puzzle.Skins.SkinPictures.CapCount;

    private static RectTransform Header(World world, Transform content, string name, string text, float y)
    {
        var rt = UiBuild.Box(world, content, name, Vector2.Zero, new Vector2(1000, 80));
        Top(rt, y);
        var label = UiBuild.Text(world, rt.Transform, "Label", text, 56, Vector2.Zero, new Vector2(1000, 80));
        label.Bold = true;
        label.Color = Color.Hex("#FFE27A");
        return rt;
    }

    private static void CoinCard(World world, UIManager ui, Transform content, int package)
    {
        // Throws if GemExchange has no such package, so the loop in Build must stay within the
        // packages it defines.
        var (gems, coins) = GemExchange.CoinPackage(package)!.Value;
        // Two by two grid: odd packages go left and even ones right, with 1 and 2 in the upper
        // row. Package 3 lands at x -255, y -530.
        var x = (package - 1) % 2 == 0 ? -255f : 255f;
        var y = package <= 2 ? -230f : -530f;
        var card = Card(world, content, "CoinPack" + package, new Vector2(x, y), new Vector2(480, 280));
        // Bigger packages show a taller pile, up to four coins: 2, 3, 4 and 4 for packages 1 to 4.
        for (var s = 0; s < Math.Min(package + 1, 4); s++)
            ShopScreen.Icon(world, card, "Coin" + s, CurrencyArt.CoinSprite, new Vector2(-150 + s * 22, 55 + s * 10), 96);
        var amount = UiBuild.Text(world, card, "Amount", Num(coins), 64, new Vector2(80, 55), new Vector2(280, 90));
        amount.Bold = true;
        amount.Color = Color.Hex("#FFE27A");
        var button = PriceButton(world, card, "UI_Premium_GemsToCoinsBuy" + package, gems, new Vector2(0, -75));
        // The listener is added after the button exists because NoteShopPress needs the button
        // itself.
        button.OnClick.AddListener(() =>
        {
            ui.NoteShopPress(button);
            ui.UI_Premium_GemsToCoinsBuy(package);
        });
        var collector = CoinsCollector.Create(world, card, new Vector2(0, 40), card.GameObject.GetComponent<RectTransform>()!);
        // Bursts of 16, 20, 24 and 28 coins for packages 1 to 4.
        collector.coinsToSpawn = 12 + 4 * package;
        // The collector is stored by package number; the default branch takes package 4.
        // AimCollectors reads these same fields, so a fifth package would need its own field and
        // an entry there.
        switch (package)
        {
            case 1: ui.gem50ToCoins1000 = collector; break;
            case 2: ui.gem100ToCoins2000 = collector; break;
            case 3: ui.gem500ToCoins10000 = collector; break;
            default: ui.gem2500ToCoins50000 = collector; break;
        }
    }

    private static void PackCard(World world, UIManager ui, Transform content, int pack)
    {
        var (_, count, _) = GemExchange.PowerupPack(pack)!.Value;
        (Sprite Icon, string Name)[] looks = [(WheelArt.Undo, "撤销"), (WheelArt.Tube, "加瓶"), (WheelArt.Hint, "提示")];
        // Packs count from 1. The looks must stand in the same order as GemExchange's packs, or a
        // card would show one power-up and sell another.
        var look = looks[pack - 1];
        var card = Card(world, content, "Pack" + pack, new Vector2((pack - 2) * 340f, -990), new Vector2(320, 380));
        ShopScreen.Icon(world, card, "Icon", look.Icon, new Vector2(0, 95), 130);
        var name = UiBuild.Text(world, card, "Name", look.Name + " ×" + Num(count), 46, new Vector2(0, -15), new Vector2(300, 70));
        name.Bold = true;
        var button = PriceButton(world, card, "UI_Premium_GemsToPowerupBuy" + pack, GemExchange.PackGems, new Vector2(0, -120));
        button.OnClick.AddListener(() =>
        {
            ui.NoteShopPress(button);
            ui.UI_Premium_GemsToPowerupBuy(pack);
        });
    }

    private static ShopItems CapTile(World world, UIManager ui, Transform content, int n)
    {
        // The holder takes the position in the strip, so the tile can be built at its centre by
        // the same ShopTile.Build that the other tabs use.
        var holder = UiBuild.Box(world, content, "CapSlot" + n, Vector2.Zero, ShopTile.Size);
        Top(holder, -1430 - (n - 1) / 3 * 320f);
        // Top sets X to zero, so the column is applied after it. Cap 5 gets column 1, so x = 0,
        // and row 1, so y = -1750. Rows are centred at -1430, -1750 and -2070; a fourth at -2390
        // would cover the gems button.
        holder.AnchoredPosition = holder.AnchoredPosition with { X = ((n - 1) % 3 - 1) * 320f };
        var tile = ShopTile.Build(world, holder.Transform, ShopCategory.Cap, n, Vector2.Zero);
        // A cap is bought outright: its price sits on the padlock, which the purchase removes.
        var button = PriceButton(world, tile.lockMark!.Transform, "UI_Premium_BuyCap" + n, ShopPrices.CapGems, new Vector2(0, -105));
        button.OnClick.AddListener(() =>
        {
            ui.NoteShopPress(button);
            ui.UI_Premium_BuyCap(n);
        });
        return tile;
    }

    private static Transform Card(World world, Transform content, string name, Vector2 at, Vector2 size)
    {
        var card = UiBuild.Card(world, content, name, Vector2.Zero, size, Color.Hex("#4A60C8"), Color.Hex("#24307A"), 40);
        var rt = card.GetComponent<RectTransform>()!;
        // Top must run before X is set, since it resets X to zero.
        Top(rt, at.Y);
        rt.AnchoredPosition = rt.AnchoredPosition with { X = at.X };
        return card.Transform;
    }

    private static Button PriceButton(World world, Transform parent, string name, float gems, Vector2 at)
    {
        var button = UiBuild.Button(world, parent, name, "", at, new Vector2(230, 84), Color.Hex("#8DEB6F"), Color.Hex("#2B8F36"), () => { });
        // Clears whatever the builder attached, so the only listeners are those the caller adds.
        button.OnClick.RemoveAllListeners();
        ShopScreen.Icon(world, button.Transform, "Gem", CurrencyArt.GemSprite, new Vector2(-55, 0), 56);
        var label = UiBuild.Text(world, button.Transform, "Price", Num(gems), 44, new Vector2(30, 0), new Vector2(140, 80));
        label.Bold = true;
        return button;
    }

    /// <summary>Places an element by its centre's distance below the content's top edge.</summary>
    private static void Top(RectTransform rt, float y)
    {
        // With both anchors at the top centre, y is measured from the strip's top edge and goes
        // negative downwards. The anchors are set first because the position is relative to them.
        rt.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        rt.AnchoredPosition = new Vector2(0, y);
    }

    /// <summary>
    /// The cast drops any fraction, so 99.9 would show as 99. The invariant culture keeps the
    /// digits the same in any locale.
    /// </summary>
    private static string Num(float v) => ((int)v).ToString(CultureInfo.InvariantCulture);
}
