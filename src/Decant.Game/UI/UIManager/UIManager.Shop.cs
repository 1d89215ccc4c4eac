using System.Collections;
using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.Channel;
using Decant.Game.Economy;
using Decant.Game.Economy.Currency;
using Decant.Game.Economy.Shop;
using Decant.Game.GameFlow;

namespace Decant.Game.UI;

/// <summary>The skin shop: its random-buy pages, the video reward and the premium page.</summary>
public sealed partial class UIManager
{
    public const string ShopVideoPlacement = "skin_mfzs";

    /// <summary>The tile shown as in use, last put on; each category's own is kept in <see cref="currShopItems"/>.</summary>
    public static ShopItems? currShopItem;
    /// <summary>The in-use tile of each category, so putting on a background leaves the worn tube's tile marked.</summary>
    public static ShopItems?[] currShopItems = new ShopItems?[3];

    public RandBuyPanel? tubesPanel1, tubesPanel2, themePanel1, themePanel2;
    public GameObject? notEnoughGems;
    public Label? notEnoughText;
    public List<GameObject> allAdBtns = [];
    public CoinsCollector? shopAdCcB;
    public ScrollView? shopPremiumScroll;
    public RectTransform? shopPremiumContent;
    public CoinsCollector? gem50ToCoins1000, gem100ToCoins2000, gem500ToCoins10000, gem2500ToCoins50000;
    public ShopItems[] capItems = [];
    /// <summary>The shop's tab contents: skins, backgrounds, premium.</summary>
    public GameObject?[] shopTabs = [];

    private readonly HashSet<Button> shopBusyBtns = [];
    private Button? shopPressedBtn;

    public static ShopItems? InUse(ShopCategory category) => (int)category < currShopItems.Length ? currShopItems[(int)category] : null;

    public static void SetInUse(ShopCategory category, ShopItems? tile)
    {
        if ((int)category >= currShopItems.Length) return;
        currShopItems[(int)category] = tile;
        if (tile != null) currShopItem = tile;
    }

    private RandBuyPanel?[] ShopPages => [tubesPanel1, tubesPanel2, themePanel1, themePanel2];

    /// <summary>Recomputes the four random-buy pages' prices and buttons.</summary>
    public void CheckShopPanels()
    {
        TubesPanel1Check();
        TubesPanel2Check();
        ThemesPanel1Check();
        ThemesPanel2Check();
    }

    public void TubesPanel1Check() => RandomBuy.Check(this, tubesPanel1, true, shopBusyBtns);
    public void TubesPanel2Check() => RandomBuy.Check(this, tubesPanel2, false, shopBusyBtns);
    public void ThemesPanel1Check() => RandomBuy.Check(this, themePanel1, false, shopBusyBtns);

    public void ThemesPanel2Check()
    {
        RandomBuy.Check(this, themePanel2, false, shopBusyBtns);
        CanBuyShopItem();
    }

    /// <summary>A page's buy button. The list and price it was wired with are read again from the keys at the press.</summary>
    public void RandBuyListner(List<ShopItems> btnShopItems, Button randBtn, float buyingPrice)
    {
        shopPressedBtn = randBtn;
        RandomBuy.Buy(this, ShopPages.FirstOrDefault(p => p?.buyBtn == randBtn), randBtn, shopBusyBtns);
    }

    /// <summary>The flashes of a buy already stored: the last lands on <paramref name="bought"/>.</summary>
    public IEnumerator ShopBuyRandBtn(List<ShopItems> btnShopItems, Button randBtn, float buyingPrice, ShopItems bought) =>
        RandomBuy.Flash(this, btnShopItems, randBtn, bought, shopBusyBtns);

    /// <summary>The not-enough notice over the pressed button for a second.</summary>
    public void ShowNotEnough(Button? pressed, string text)
    {
        if (notEnoughGems is not { IsDestroyed: false } notice) return;
        notice.SetActive(false);
        if (notEnoughText != null) notEnoughText.Text = text;
        NotEnough.Place(notice, pressed ?? shopPressedBtn);
        notice.SetActive(true);
        StartTask(EnableDisableObject(notice, NotEnough.ShowSeconds, false));
    }

    public void UI_Premium_GemsToCoinsBuy(int packageNum) =>
        GemExchange.ToCoins(this, packageNum, shopPressedBtn, packageNum switch
        {
            1 => gem50ToCoins1000,
            2 => gem100ToCoins2000,
            3 => gem500ToCoins10000,
            _ => gem2500ToCoins50000,
        });

    public void UI_Premium_GemsToPowerupBuy(int packNum) =>
        GemExchange.ToPowerup(this, packNum, shopPressedBtn);

    /// <summary>A cap tile's price button: the cap bought for gems and put on.</summary>
    public void UI_Premium_BuyCap(int capNum) =>
        GemExchange.BuyCap(this, capNum >= 1 && capNum <= capItems.Length ? capItems[capNum - 1] : null, shopPressedBtn);

    public void UI_Main_SpSnapPoint(RectTransform targetPoint)
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        if (shopPremiumScroll != null && shopPremiumContent != null) Widgets.BasicClass.SnapToY(shopPremiumScroll, shopPremiumContent, targetPoint, ShopPremium.SnapOffset);
    }

    /// <summary>Notes the shop button being pressed, above which a not-enough notice shows.</summary>
    public void NoteShopPress(Button? pressed) => shopPressedBtn = pressed;
}
