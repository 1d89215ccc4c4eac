/*
 * Registers builder functions under fixed names without building anything yet. Each name is
 * checked first, so a repeated call keeps the earlier registration; the two progress boxes share
 * one builder and differ in the panel name passed.
 */
using Decant.Engine.Core;

namespace Decant.Game.Economy.Chests;

/// <summary>The chests' screens as templates, registered once per world.</summary>
public static class ChestTemplates
{
    public const string KeyChest = "ChestBoxB";
    public const string ProgressBox = "ProgressBox";
    public const string NewProgressBox = "NewProgressBox";

    public static void Register(World world)
    {
        var t = world.Templates;
        if (!t.Has(KeyChest)) t.Register(KeyChest, GiftBoxScreen.Build);
        if (!t.Has(ProgressBox)) t.Register(ProgressBox, w => ProgressionBoxScreen.Build(w, "ProgressPanel"));
        if (!t.Has(NewProgressBox)) t.Register(NewProgressBox, w => ProgressionBoxScreen.Build(w, "NewProgressPanel"));
    }
}
