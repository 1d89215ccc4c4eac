using Decant.Engine.Core;
using Decant.Engine.Rendering;
using Decant.Game.GameFlow;

namespace Decant.Game.Economy.Shop;

/// <summary>The tile frames and the in-use tint as the main manager holds them; the shop's own art without one.</summary>
public sealed record ShopFrames(Sprite Locked, Sprite Unlocked, Sprite Selected, Sprite Unlocked2, Color SelectedColour)
{
    private static readonly ShopFrames Own = new(ShopArt.ItemLocked, ShopArt.ItemUnlocked, ShopArt.ItemSelected, ShopArt.ItemUnlocked2, ShopArt.SelectedColour);

    public static ShopFrames Of(MainManager? main) => main is null
        ? Own
        : new ShopFrames(main.itemLocked, main.itemUnlocked, main.itemSelected, main.itemUnlocked2, main.itemSelectedCol);
}
