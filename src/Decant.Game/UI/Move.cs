using Decant.Game.Puzzle;

namespace Decant.Game.UI;

/// <summary>A candidate pour found by the hint finder.</summary>
public sealed class Move(TubeController sender, TubeController receiver)
{
    public TubeController senderTube = sender;
    public TubeController receiverTube = receiver;
}
