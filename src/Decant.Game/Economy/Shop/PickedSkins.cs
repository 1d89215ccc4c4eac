using Decant.Engine.Core;
using Decant.Game.GameFlow;

namespace Decant.Game.Economy.Shop;

/// <summary>
/// The worn skin of a category as the tiles read and write it. An entry the stored array does not
/// have yet reads as skin 1, and the array is widened before it is written, so no tile indexes past its end.
/// </summary>
public static class PickedSkins
{
    public static int Get(ShopCategory category)
    {
        var i = (int)category;
        var picked = MainManager.pickedItemNum;
        return i >= 0 && i < picked.Length ? picked[i] : 1;
    }

    public static void Put(World world, ShopCategory category, int number)
    {
        var i = (int)category;
        if (i < 0) return;
        if (i >= MainManager.pickedItemNum.Length) MainManager.pickedItemNum = MainManager.WidenPicks(MainManager.pickedItemNum);
        if (MainManager.inst is { } main) main.NewItemUsing(category, number);
        else if (MainManager.pickedItemNum[i] != number)
        {
            MainManager.pickedItemNum[i] = number;
            world.Prefs.SetIntArray(PrefKeys.PickedItemNum, MainManager.pickedItemNum);
        }
    }
}
