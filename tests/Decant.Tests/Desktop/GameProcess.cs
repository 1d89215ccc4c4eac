/*
 * Starts the built Decant.dll under dotnet as a child process and returns its exit code with
 * everything it wrote to the two output streams. Tests that open a window call RequireDisplay
 * first, so that a missing display fails with a clear message.
 */
using System.Diagnostics;

namespace Decant.Tests.Desktop;

/// <summary>Runs the real game program (built next to the tests) and collects what it printed.</summary>
internal static class GameProcess
{
    public static (int ExitCode, string StdOut, string StdErr) Run(params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Decant.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DECANT_AUDIO"] = "0";
        using var p = Process.Start(psi)!;
        // Both reads start before the wait: a child that fills a pipe nobody drains would block
        // and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not exit within two minutes");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    public static string RequireDisplay()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        Assert.False(string.IsNullOrEmpty(display), "window tests need a display: run ./test.sh, which starts Xvfb");
        return display!;
    }
}
