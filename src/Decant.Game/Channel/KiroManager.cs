using Decant.Engine.Core;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Channel;

/// <summary>
/// The game's one gateway to the store channel's SDK. (Being built: these operations keep their
/// final signatures; their bodies come with the channel service.)
/// </summary>
public sealed class KiroManager : Singleton<KiroManager>
{
    public string level_in_Str = "";
    public string level_item_Str = "";
    public string level_itemVidoe_Str = "";

    public void TrackGameStart(string lv) { }
    public void TrackGameEnd(string result, string lv) { }
    public void TrackEvent(string id, string key, string val) { }
    public bool IsADReady(string adName, bool videoAd = true) => true;
    public void ShowRewardVideo(string adName, Action<bool> onComplete) => onComplete(false);
    public void ShowAD(string adName) { }
    public void ShowFloatText(string txt, object? img = null) { }
}
