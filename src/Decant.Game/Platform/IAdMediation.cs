namespace Decant.Game.Platform;

/// <summary>The ad-mediation SDK that serves the facade's interstitials.</summary>
public interface IAdMediation
{
    /// <summary>
    /// Shows an interstitial; <paramref name="onDone"/> gets (status, argument text, argument number)
    /// once it has ended. A real network may never answer; the caller guards against that.
    /// </summary>
    void ShowInterstitial(Action<string, string, int> onDone, string argText, int argNumber);
}
