using Decant.Game.Puzzle;

namespace Decant.Game.UI;

/// <summary>A candidate pour found by the hint finder.</summary>
public sealed class Move(TubeController source, TubeController destination)
{
    public TubeController source = source;
    public TubeController destination = destination;
}
