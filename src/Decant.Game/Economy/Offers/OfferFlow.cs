using Decant.Engine.Core;
using Decant.Game.Economy.Purchases;
using Decant.Game.GameFlow;
using Decant.Game.UI;

namespace Decant.Game.Economy.Offers;

/// <summary>Which offer runs and what its panel sells.</summary>
public static class OfferFlow
{
    /// <summary>
    /// After the tutorial, while ads are still on (the starter pack's main draw is their removal),
    /// the offer button shows its countdown; otherwise it is hidden.
    /// </summary>
    public static void Check(World world, UIManager ui)
    {
        var on = world.Prefs.GetFlag(PrefKeys.IsTutorialPlayed) && !Ads.AdsManager.IsAdsBlocked(world);
        if (!on)
        {
            ui.SetOffer();
            return;
        }
        ui.mmOfferBtn?.SetActive(true);
        if (ui.mmOfferTimer == null) return;
        // Restarted, so the window is read afresh.
        ui.mmOfferTimer.Enabled = false;
        ui.mmOfferTimer.Enabled = true;
    }

    public static string ProductId(OfferKind kind) => "com.brimjar." + kind switch
    {
        OfferKind.Special => "specialoffer",
        OfferKind.RemoveAds => "removeads",
        _ => "starteroffer",
    };

    public static string Title(OfferKind kind) => kind switch
    {
        OfferKind.Special => "特惠礼包",
        OfferKind.RemoveAds => "去除广告",
        _ => "新手礼包",
    };

    public static IapGrant Contents(OfferKind kind)
    {
        var suffix = ProductId(kind)["com.brimjar.".Length..];
        foreach (var (s, grant) in IapManager.Grants)
            if (s == suffix) return grant;
        return new IapGrant(RemovesAds: kind == OfferKind.RemoveAds);
    }

    public static void Show(UIManager ui, OfferKind kind)
    {
        if (ui.offerPanel is not { } panel) return;
        panel.Show(kind);
    }
}
