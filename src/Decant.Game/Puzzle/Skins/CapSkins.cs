using Decant.Engine.Core;
using Decant.Game.GameFlow;

namespace Decant.Game.Puzzle.Skins;

/// <summary>The caps the game ships, numbered from 1 as the shop and the saved pick count them.</summary>
public static class CapSkins
{
    public static readonly IReadOnlyList<CapSkin> All =
    [
        new("Cork", CapStyle.Cork, Color.Hex("#E8B070"), Color.Hex("#A9652E"), Color.Hex("#6E3A17")),
        new("Knob", CapStyle.Knob, Color.Hex("#7FE3F0"), Color.Hex("#2B8FB0"), Color.Hex("#FFFFFF")),
        new("Crown", CapStyle.Crown, Color.Hex("#E0445A"), Color.Hex("#8E1B2E"), Color.Hex("#6FD3FF")),
        new("Screw", CapStyle.Screw, Color.Hex("#FF6B5B"), Color.Hex("#B3261E"), Color.Hex("#FFFFFF")),
        new("Wax", CapStyle.Wax, Color.Hex("#C8243A"), Color.Hex("#7A0E1E"), Color.Hex("#FFD54F")),
        new("Star", CapStyle.Star, Color.Hex("#5C6BE0"), Color.Hex("#2A3490"), Color.Hex("#FFD54F")),
        new("Heart", CapStyle.Heart, Color.Hex("#FFC2D8"), Color.Hex("#D9769C"), Color.Hex("#FF3D7F")),
        new("Bow", CapStyle.Bow, Color.Hex("#FF7EB6"), Color.Hex("#C2347A"), Color.Hex("#FFFFFF")),
        new("Gem", CapStyle.Gem, Color.Hex("#B9C3D9"), Color.Hex("#6E7A96"), Color.Hex("#A64DFF")),
    ];

    /// <summary>Cap <paramref name="number"/> (from 1); out of range, the first.</summary>
    public static CapSkin Get(int number) => number >= 1 && number <= All.Count ? All[number - 1] : All[0];

    /// <summary>The cap the player wears: the third entry of the picked skins, when there is one.</summary>
    public static CapSkin Worn()
    {
        var picked = MainManager.pickedItemNum;
        return Get(picked.Length > 2 ? picked[2] : 1);
    }

    /// <summary>Gives every tube of the running level the worn cap.</summary>
    public static void PutOnTubes(World world)
    {
        var cap = Worn().Sprite;
        foreach (var tube in world.FindAll<TubeController>(includeInactive: true))
        {
            if (tube.data is not { tickMark.Length: > 3 } data) continue;
            if (data.tickMark[3].Transform.Find(CapSkin.RendererName)?.GameObject.GetComponent<Decant.Engine.Rendering.SpriteRenderer>() is { } r) r.Sprite = cap;
        }
    }
}
