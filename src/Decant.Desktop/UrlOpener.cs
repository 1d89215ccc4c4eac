/*
 * Starts xdg-open for an address that passes a scheme check; refusals and start failures are only
 * reported on stderr.
 */
using System.Diagnostics;

namespace Decant.Desktop;

internal static class UrlOpener
{
    /// <summary>Hands http(s) and mailto addresses to the desktop's opener; anything else is refused.</summary>
    public static void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto"))
        {
            Console.Error.WriteLine($"decant: not opening '{url}'");
            return;
        }
        try
        {
            var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            // Passed as one argument without a shell, so characters such as & stay part of the
            // address.
            psi.ArgumentList.Add(uri.AbsoluteUri);
            // Dispose releases the handle only; the opener runs on and its exit code is not read.
            Process.Start(psi)?.Dispose();
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Console.Error.WriteLine($"decant: could not open {uri.AbsoluteUri}: {ex.Message}");
        }
    }
}
