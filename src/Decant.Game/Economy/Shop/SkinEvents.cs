using System.Globalization;

namespace Decant.Game.Economy.Shop;

/// <summary>The analytics of a skin bought: "Tube:Simple:14" and the second sink's custom event.</summary>
public static class SkinEvents
{
    public static void Bought(ShopCategory category, string how, int number)
    {
        if (Analytics.Analytics.inst == null) return;
        Analytics.Analytics.GA_DesignEvent(category + ":" + how + ":" + number.ToString(CultureInfo.InvariantCulture));
        Analytics.FireManager.inst?.CustomEvent(category.ToString(), how, number);
    }
}
