using Decant.Engine.Core;

namespace Decant.Game.Puzzle;

/// <summary>One pour in the undo history.</summary>
public sealed class Record
{
    public TubeController senderTube = null!;
    public TubeController receiverTube = null!;
    public Color color;
    public int sendedPortions;
}
