using System.Text.RegularExpressions;
using Decant.Engine.Core;
using Decant.Game.Platform;

namespace Decant.Game.Economy.Settings;

/// <summary>
/// Opens an outgoing address through the application's open-address service, after checking it
/// is a web page or a mail link; every request is recorded in <c>outside/open.jsonl</c>.
/// </summary>
public static class LinkOpener
{
    public const string Service = "open";
    public const string Refused = "Link refused=>";

    private static readonly Regex MailAddress = new(@"^[A-Za-z0-9._%+\-]+@[A-Za-z0-9.\-]+\.[A-Za-z]{2,}$",
        RegexOptions.CultureInvariant, TimeSpan.FromSeconds(1));

    /// <summary>Opens <paramref name="url"/>; anything but an http(s) page or a well-formed mail link is refused and logged.</summary>
    public static bool Open(World world, string what, string url)
    {
        var ok = IsOpenable(url);
        Outside.Of(world).Record(Service, "OpenUrl", ("what", what), ("url", url), ("opened", ok));
        if (!ok)
        {
            world.Log.Info(Refused + what);
            return false;
        }
        world.App.OpenUrl(url);
        return true;
    }

    public static bool IsOpenable(string url)
    {
        // Addresses are written escaped; a blank or a control character means a damaged setting.
        if (url.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme is "http" or "https") return uri.Host.Length > 0;
        if (uri.Scheme != "mailto") return false;
        var at = url.IndexOf('?', StringComparison.Ordinal);
        var address = at < 0 ? url["mailto:".Length..] : url["mailto:".Length..at];
        return MailAddress.IsMatch(address);
    }
}
