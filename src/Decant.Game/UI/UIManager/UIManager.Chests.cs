using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.Economy.Chests;
using Decant.Game.Economy.Currency;
using Decant.Game.GameFlow;

namespace Decant.Game.UI;

/// <summary>The key chest, the coin chest and the progression boxes; their behaviour lives in Economy/Chests.</summary>
public sealed partial class UIManager
{
    /// <summary>Templates of the key chest and of the two progression boxes.</summary>
    public string chestboxPrefabB = ChestTemplates.KeyChest;
    public string progressObj = ChestTemplates.ProgressBox;
    public string newProgressObj = ChestTemplates.NewProgressBox;

    public GameObject? coinChestPanel, coinChestOpened, ccpOpenedCoins, coinChestClosed;
    public Image? coinChestBar, mmCoinChestBar;
    public Label? coinChestStarCount;
    public Button? coinChestBtn;
    public GameObject? noAdTips, coinChestInfo;
    public CurrencyCollector? coinChest_CC;
    /// <summary>Stars a coin chest needs once the first, smaller one is opened.</summary>
    public float _coinChestAmount = 45;

    /// <summary>Stars the coin chest needs: 30 for the first, then <see cref="_coinChestAmount"/>.</summary>
    public float coinChestAmount => CoinChest.FirstStarGift(World) ? CoinChest.FirstSize : _coinChestAmount;

    public void OpenChestPanel() => FadeInOutPanel(ok =>
    {
        if (!ok) return;
        ChestTemplates.Register(World);
        World.Instantiate(chestboxPrefabB);
        ShowChestPanel(true);
    });

    /// <summary>Whether some tube skin of the progression boxes (19 to 27) is still locked.</summary>
    public bool ProgressTubeAvail() => ProgressBox.TubeAvail(World.Prefs);

    public void OpenProgressPanel() => FadeInOutPanel(ok =>
    {
        if (!ok) return;
        var prefs = World.Prefs;
        prefs.Batch(() =>
        {
            prefs.SetFloat(PrefKeys.ProgValue, ProgressBox.LaterStep);
            prefs.SetFloat(PrefKeys.ProgressVal, 0f);
        });
        ChestTemplates.Register(World);
        World.Instantiate(progressObj);
        ShowChestPanel(true);
        if (wpProgTextB != null) wpProgTextB.Text = "100%";
        if (wpProgBarB != null) wpProgBarB.FillAmount = 1f;
    });

    public void OpenNewProgressPanel() => FadeInOutPanel(ok =>
    {
        if (!ok) return;
        ChestTemplates.Register(World);
        World.Instantiate(newProgressObj);
    });

    /// <summary>Redraws the coin chest: its bars, its star count and whether it is ready to open.</summary>
    public void SetCoinChestBar() => CoinChest.SetBar(this);

    /// <summary>The main screen's chest button.</summary>
    public void UI_Open_CoinChest() => CoinChest.Open(this);

    public void UI_CCP_Close()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        coinChestPanel?.SetActive(false);
    }

    /// <summary>The panel's open button: a video opens the full chest.</summary>
    public void UI_CCP_BuyCoinChest() => CoinChest.Buy(this);

    public void GiveCoinChestReward() => CoinChest.Give(this);
}
