using Decant.Engine.Core;

namespace Decant.Game.Analytics;

/// <summary>The second analytics sink. (Being built: signatures final, bodies to come.)</summary>
public sealed class FireManager : Component
{
    public static FireManager? inst;

    public bool firebaseReady;

    public void InterSeen() { }
    public void VideoSeen() { }
    public void LevelComplete() { }
    public void CustomEvent(string eventName) { }
    public void CustomEvent(string eventName, string param1, int score) { }
    public void CustomEvent(string eventName, string param1, string param2) { }

    public static void LevelStart(int lvlNumber, string gameMode) { }
}
