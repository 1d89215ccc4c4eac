using Decant.Engine.Core;
using Decant.Engine.Rendering;

namespace Decant.Game.Puzzle;

/// <summary>One pour stream falling into a tube.</summary>
public sealed class Flow
{
    /// <summary>The stream object, shown while pouring.</summary>
    public GameObject flowPar = null!;
    /// <summary>Stretched to the stream's length: its sprite is one unit tall, hanging from the top.</summary>
    public Transform flowScaler = null!;
    /// <summary>The stream sprite, painted in the poured colour.</summary>
    public SpriteRenderer flowRd = null!;
}
