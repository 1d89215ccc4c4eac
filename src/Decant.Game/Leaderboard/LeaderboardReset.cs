using Decant.Engine.Core;
using Decant.Game.Puzzle;

namespace Decant.Game.Leaderboard;

/// <summary>Disconnecting resets the whole game behind the cover: a new player on this machine.</summary>
public static class LeaderboardReset
{
    public const string ResetLog = "Leaderboard disconnected, game data erased";

    public static void Run(World world)
    {
        if (Analytics.Analytics.inst is { IsDestroyed: false } analytics) analytics.GameObject.Destroy();
        Analytics.Analytics.inst = null;
        GameManager.inst?.DestroyLevel();
        LevelManager.tubes = null;
        LevelManager.currFormat = null;
        LevelManager.inst = null;
        LbFacebook.inst?.FacebookLogout();
        // Every key goes, the purchases' flags and the red packet's record with them.
        world.Prefs.DeleteAll();
        GameFlow.DataClass.localData = null;
        world.Log.Info(ResetLog);
        world.Scenes.Reload();
    }
}
