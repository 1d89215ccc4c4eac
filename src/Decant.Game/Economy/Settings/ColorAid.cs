using Decant.Engine.Core;
using Decant.Game.GameFlow;

namespace Decant.Game.Economy.Settings;

/// <summary>
/// The colour aid switch of a world: while on, every portion of liquid carries its colour's own
/// symbol. Read from "ColorAid" once, then kept here so the tubes can ask every frame.
/// </summary>
public sealed class ColorAid : IFrameSystem
{
    private ColorAid(World world) => On = world.Prefs.GetInt(PrefKeys.ColorAid) == 1;

    public static ColorAid Of(World world) => world.GetOrAddSystem(static w => new ColorAid(w));

    public bool On { get; private set; }

    public int Order => 902;

    /// <summary>Stores and applies the switch; the tubes on screen redraw with the next frame.</summary>
    public static void Set(World world, bool on)
    {
        world.Prefs.SetInt(PrefKeys.ColorAid, on ? 1 : 0);
        Of(world).On = on;
    }

    /// <summary>Reads the stored switch again (the settings are reapplied as a whole).</summary>
    public static bool Reload(World world)
    {
        var aid = Of(world);
        aid.On = world.Prefs.GetInt(PrefKeys.ColorAid) == 1;
        return aid.On;
    }

    public void Advance(World w) { }
}
