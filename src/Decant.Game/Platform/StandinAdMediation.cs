using Decant.Engine.Core;

namespace Decant.Game.Platform;

/// <summary>
/// Ad mediation as the desktop plays it, recorded in "mediation": after "mediation.latency" real
/// seconds it shows the interstitial card and answers "mediation.status" when the card is closed
/// ("closed" is a shown ad); without fill ("mediation.fill" false) it answers "no_fill" and shows
/// nothing; with "mediation.callback" false it takes the request and never answers.
/// </summary>
public sealed class StandinAdMediation(Outside outside) : IAdMediation
{
    public const string Service = "mediation";
    public const string Shown = "closed", NoFill = "no_fill";

    public static IAdMediation Of(World world) => Outside.Of(world).Get<IAdMediation>(static o => new StandinAdMediation(o));

    public void ShowInterstitial(Action<string, string, int> onDone, string argText, int argNumber)
    {
        var settings = outside.Settings;
        outside.Record(Service, "ShowInterstitial", ("argText", argText), ("argNumber", argNumber));
        if (!settings.Flag("mediation.callback", true)) return;
        var answered = false;
        void Answer(string status)
        {
            if (answered) return;
            answered = true;
            outside.Record(Service, "InterstitialDone", ("status", status));
            onDone(status, argText, argNumber);
        }
        var overlay = StandinOverlay.Of(outside.World);
        overlay.After(settings.Seconds("mediation.latency"), () =>
        {
            if (!settings.Flag("mediation.fill", true) ||
                !overlay.ShowInterstitial("推荐广告", settings.Seconds("interstitial.closeAfter", 2), _ => Answer(settings.Text("mediation.status", Shown))))
                Answer(NoFill);
        });
    }
}
