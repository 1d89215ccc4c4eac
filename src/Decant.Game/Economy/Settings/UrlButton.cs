using Decant.Engine.Core;

namespace Decant.Game.Economy.Settings;

/// <summary>A link button: a design event to the publisher's analytics, then its address.</summary>
public sealed class UrlButton : Component
{
    public string url = "";

    public void OpenURL()
    {
        if (Analytics.Analytics.inst != null) Analytics.Analytics.GA_DesignEvent("");
        LinkOpener.Open(World, nameof(UrlButton), url);
    }
}
