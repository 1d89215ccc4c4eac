namespace Decant.Game.Platform;

/// <summary>The analytics SDK as the game calls it.</summary>
public interface IAnalyticsSdk
{
    void Initialize();

    /// <summary>A design event; the name's parts are separated by colons ("Ads:Reward:Skip").</summary>
    void NewDesignEvent(string eventName);

    /// <summary>A progression event: mode name and level number, or "Tutorial" and "Start".</summary>
    void NewProgressionEvent(ProgressionStatus status, string progression01, string progression02);
}
