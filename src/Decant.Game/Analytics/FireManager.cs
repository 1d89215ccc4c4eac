namespace Decant.Game.Analytics;

/// <summary>The second analytics sink. Its events are dropped until the analytics stand-in is in place.</summary>
public static class FireManager
{
    public static void LevelStart(int lvlNumber, string gameMode) { }
}
