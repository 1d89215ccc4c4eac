using Decant.Engine.Core;

namespace Decant.Game.Channel;

/// <summary>Sends one channel tracking event each time its panel opens.</summary>
public sealed class KiroTrackEventCom : Component
{
    public string eventId = "";
    public string eventKey = "";
    public string eventVal = "";

    protected override void OnEnable() => KiroManager.Instance(World)?.TrackEvent(eventId, eventKey, eventVal);
}
