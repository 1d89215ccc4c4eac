using System.Globalization;
using Decant.Engine.Core;
using Decant.Engine.Prefs;
using Decant.Engine.Rendering;
using Decant.Game.GameFlow;
using Decant.Game.Puzzle.Skins;

namespace Decant.Game.Economy.Chests;

/// <summary>The tube skins the chests give away: which are still locked, unlocking one, and its picture.</summary>
public static class SkinPrize
{
    public const string LoadFailedLog = "Asset load exception=>";

    public static List<int> LockedTubes(IPrefs prefs, int first, int last)
    {
        var locked = new List<int>();
        for (var n = first; n <= last; n++)
            if (prefs.GetFlag(PrefKeys.Tube(n), PrefKeys.SkinLockedDefault)) locked.Add(n);
        return locked;
    }

    public static void Unlock(IPrefs prefs, int n) => prefs.SetInt(PrefKeys.Tube(n), 0);

    public static string PicturePath(int n) => "ShopBottles/" + n.ToString("000", CultureInfo.InvariantCulture);

    /// <summary>The skin's picture; a picture that fails to load is logged and the prize stays valid.</summary>
    public static Sprite? Picture(World world, int n)
    {
        try
        {
            return SkinPictures.Load(PicturePath(n));
        }
        catch (Exception ex) when (!world.RethrowExceptions || ex is InvalidOperationException or ArgumentException or IOException)
        {
            world.Log.Info(LoadFailedLog + ex.Message);
            return null;
        }
    }
}
