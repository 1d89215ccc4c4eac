namespace Decant.Game.Puzzle.Skins;

/// <summary>The rim round a glass's mouth.</summary>
public enum LipStyle
{
    /// <summary>A flat glass band.</summary>
    Plain,
    /// <summary>A thick, rounded glass roll.</summary>
    Rolled,
    /// <summary>Wider at the top, like a beaker's lip.</summary>
    Flared,
    /// <summary>A polished metal collar.</summary>
    Metal,
    /// <summary>A metal collar set with little pearls.</summary>
    Beaded,
}
