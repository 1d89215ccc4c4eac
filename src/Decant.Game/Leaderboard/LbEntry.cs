using Decant.Engine.Core;
using Decant.Engine.UI;

namespace Decant.Game.Leaderboard;

/// <summary>One row of the leaderboard screen; the background's sprite marks the player's row.</summary>
public sealed class LbEntry
{
    public required Image entry;
    public required Label numText;
    public required Label nameText;
    public required Label starText;
    /// <summary>The medal behind the rank of the first three.</summary>
    public Image? medal;

    public GameObject GameObject => entry.GameObject;
}
