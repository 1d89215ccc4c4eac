using Decant.Game.Economy.Currency;
using Decant.Game.UI;

namespace Decant.Game.Channel;

/// <summary>The free gift's video track: a power-up or coins at every second video, up to ten.</summary>
public static class KiroFreeGiftPopTrack
{
    public static List<KiroFreeGiftData> Default() =>
    [
        new() { index = 0, videoCount = 2, itemType = ItemType.tube, icon = HudArt.XtraTube, itemCount = 1 },
        new() { index = 1, videoCount = 4, itemType = ItemType.back, icon = HudArt.Undo, itemCount = 3 },
        new() { index = 2, videoCount = 6, itemType = ItemType.light, icon = KiroFreeGiftPopArt.Bulb, itemCount = 2 },
        new() { index = 3, videoCount = 8, itemType = ItemType.coin, icon = CurrencyArt.CoinSprite, itemCount = 100 },
        new() { index = 4, videoCount = 10, itemType = ItemType.tube, icon = HudArt.XtraTube, itemCount = 2 },
    ];
}
