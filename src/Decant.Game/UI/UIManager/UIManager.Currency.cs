using System.Globalization;
using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.Analytics;
using Decant.Game.Channel;
using Decant.Game.Economy.Currency;
using Decant.Game.GameFlow;

namespace Decant.Game.UI;

/// <summary>Balances, the labels that show them, the routing after a won level's coins, and the gem bank.</summary>
public sealed partial class UIManager
{

    public List<Label> mainCoinTexts = [];
    public List<Label> mainGemTexts = [];
    public Label? mpTotalStarsText, lgTotalStarsText;
    /// <summary>Badge on the shop button: something is affordable.</summary>
    public GameObject? shopBuyNotif;
    /// <summary>Cheapest random-buy price of the shop; out of reach until the shop sets it.</summary>
    public float minBuyPrice = 500000;
    public GameObject? shopPanelB;

    /// <summary>Adds <paramref name="value"/> (may be negative) to the stored balance and refreshes the labels.</summary>
    public void AddCurrency(float value, string currencyName)
    {
        World.Prefs.SetFloat(currencyName, World.Prefs.GetFloat(currencyName) + value);
        UpdateCurrency();
        if (currencyName == PrefKeys.Currency_1) CanBuyShopItem();
    }

    /// <summary>Every balance label shows its balance as seen: the stored value less what is still flying in.</summary>
    public void UpdateCurrency()
    {
        var shown = ShownBalance.Of(World);
        Write(mainGemTexts, shown.Text(PrefKeys.Currency_2));
        Write(mainCoinTexts, shown.Text(PrefKeys.Currency_1));
        var stars = "<sprite=\"Star\" index=0> " + totalStars.ToString(CultureInfo.InvariantCulture);
        if (mpTotalStarsText is { IsDestroyed: false }) mpTotalStarsText.Text = stars;
        if (lgTotalStarsText is { IsDestroyed: false }) lgTotalStarsText.Text = stars;
        Economy.Chests.GiftBoxSystem.inst?.ShowBalances();
    }

    private static void Write(List<Label> labels, string text)
    {
        labels.RemoveAll(l => l.IsDestroyed);
        foreach (var label in labels) label.Text = text;
    }

    /// <summary>The badge shows while a random buy is affordable; never once every page is sold out.</summary>
    public void CanBuyShopItem() =>
        shopBuyNotif?.SetActive(minBuyPrice < Economy.Shop.ShopPrices.OutOfReach && minBuyPrice <= World.Prefs.GetFloat(PrefKeys.Currency_1));

    /// <summary>The level's coins have landed: the key chest, the progression box or the next level.</summary>
    public void CoinSended()
    {
        if (shopPanelB is { ActiveInHierarchy: true }) return;
        var ready = KiroManager.Instance(World)?.IsADReady("gift_mfzs", true) ?? false;
        var prefs = World.Prefs;
        var newUX = GameConfig.inst is { useNewUX: true };
        if (prefs.GetInt(PrefKeys.PickedKeys) >= 3)
        {
            CloseWonPanel();
            OpenChestPanel();
            return;
        }
        if (prefs.GetFloat(PrefKeys.ProgressVal) >= 1f && ProgressTubeAvail() && !newUX && ready)
        {
            CloseWonPanel();
            OpenProgressPanel();
            return;
        }
        if (ProgressTubeAvail() && newUX && ready)
        {
            CloseWonPanel();
            OpenNewProgressPanel();
            return;
        }
        GoToNextLevel();
    }

    /// <summary>The newest unlocked level of the mode, behind the fade; the completion panel closes.</summary>
    public void GoToNextLevel()
    {
        var prefs = World.Prefs;
        var mode = prefs.GetInt(PrefKeys.CurrModeNum, PrefKeys.CurrModeNumDefault);
        prefs.SetInt(PrefKeys.CurrLvlNum, prefs.GetInt(PrefKeys.LvlUnlocked(mode), PrefKeys.LvlUnlockedDefault));
        MainManager.inst?.LoadLevel(false);
        CloseWonPanel();
        if (KiroManager.Instance(World) is { } kiro) kiro.level_in_Str = "1";
    }

    private void CloseWonPanel()
    {
        if (GameConfig.inst is { useNewUX: true }) newWonPanel?.SetActive(false);
        else wonPanel?.SetActive(false);
        isWonPanelOpened = false;
    }
}
