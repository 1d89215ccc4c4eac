namespace Decant.Game.Puzzle.Skins;

/// <summary>The glass's silhouette. Every shape's inside is convex, so the liquid stays one convex band per portion.</summary>
public enum GlassShape
{
    /// <summary>The classic tube: straight walls, round bottom.</summary>
    Straight,
    /// <summary>Straight walls on a flat bottom with rounded corners.</summary>
    Square,
    /// <summary>A cone flask: a narrow mouth widening to a broad flat base.</summary>
    Flask,
    /// <summary>A vial swelling to a round, bulbous bottom.</summary>
    Bulb,
    /// <summary>Straight walls on a cut, faceted bottom, like a hexagonal prism.</summary>
    Faceted,
    /// <summary>Bulging sides, narrower at both ends.</summary>
    Barrel,
    /// <summary>A wide mouth narrowing towards a round bottom.</summary>
    Goblet,
    /// <summary>Straight walls ending in a point.</summary>
    Pointed,
}
