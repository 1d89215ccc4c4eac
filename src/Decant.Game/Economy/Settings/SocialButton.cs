using Decant.Engine.Core;

namespace Decant.Game.Economy.Settings;

/// <summary>The publisher's social buttons: each only reports its design event.</summary>
public sealed class SocialButton : Component
{
    public void LinkInsta()
    {
        if (Analytics.Analytics.inst != null) Analytics.Analytics.GA_DesignEvent("InstagramButton");
    }

    public void LinkTwitter()
    {
        if (Analytics.Analytics.inst != null) Analytics.Analytics.GA_DesignEvent("TwitterButton");
    }
}
