namespace Decant.Game.Puzzle.Skins;

/// <summary>What is printed on a glass, over the liquid and kept inside the glass's edge.</summary>
public enum GlassPattern
{
    None,
    /// <summary>Slanted stripes.</summary>
    Stripes,
    /// <summary>Staggered polka dots.</summary>
    Dots,
    /// <summary>A frosted lower half with fine specks.</summary>
    Frost,
    Stars,
    Hearts,
    /// <summary>Metal rings round the neck and the foot.</summary>
    Bands,
    /// <summary>Light and shade in upright strips, as on a cut prism.</summary>
    Facets,
    /// <summary>Rhombus outlines in a lattice.</summary>
    Argyle,
    /// <summary>Four-point glints.</summary>
    Sparkles,
    /// <summary>Ring outlines like rising bubbles.</summary>
    Bubbles,
    /// <summary>Six-point flakes.</summary>
    Snow,
    /// <summary>Stacked chevrons.</summary>
    Zigzag,
    /// <summary>Fish-scale arcs.</summary>
    Scales,
}
