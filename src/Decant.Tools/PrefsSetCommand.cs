using System.Globalization;
using Decant.Engine.Prefs;

namespace Decant.Tools;

/// <summary>
/// <c>prefs-set &lt;dbPath&gt; &lt;key&gt; &lt;int&gt;</c>: writes one value, says <c>written</c>, then waits to be
/// killed, so a test can check that a write survives the process dying right after the call.
/// </summary>
public static class PrefsSetCommand
{
    public const string Name = "prefs-set";

    public static int Run(string[] args)
    {
        if (args.Length != 4 || args[0] != Name
            || !int.TryParse(args[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            Console.Error.WriteLine($"usage: decant-tools {Name} <dbPath> <key> <int>");
            return 2;
        }

        // Left open on purpose: the point is to die with the store still open.
        var prefs = SqlitePrefs.Open(args[1], line => Console.Error.WriteLine(line));
        prefs.SetInt(args[2], value);
        Console.Out.WriteLine("written");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }
}
