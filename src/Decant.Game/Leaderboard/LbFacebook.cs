using Decant.Engine.Core;

namespace Decant.Game.Leaderboard;

/// <summary>The star leaderboard's client. (Being built: the calls the game makes are final.)</summary>
public sealed class LbFacebook : Component
{
    public static LbFacebook? inst;

    protected override void Awake() => inst ??= this;

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    /// <summary>Sends the player's total stars to the server.</summary>
    public void SubmitStarsToServer(int totalStars) { }

    /// <summary>Updates the shown total without a full board refresh.</summary>
    public void UpdateStarsOnly(int totalStars) { }
}
