/*
 * Turns command-line arguments into range-checked settings that other classes can only read. Parse
 * starts from the defaults, reads name and value pairs, and throws an ArgumentException at the
 * first bad one. It does not know which command will run, so a required file name is checked by
 * the command that uses it.
 */
using System.Globalization;

namespace Decant.LbLoad;

/// <summary>The load tool's options. Every loop is bounded by a count and by a time.</summary>
public sealed class LoadOptions
{
    public Uri Url { get; private set; } = new("http://127.0.0.1:8642");
    public int Users { get; private set; } = 200;
    /// <summary>
    /// Excludes the warm-up: with the defaults up to 21,000 updates are sent, 1,000 of them
    /// unmeasured.
    /// </summary>
    public int Updates { get; private set; } = 20_000;
    public double Seconds { get; private set; } = 30;
    public int Concurrency { get; private set; } = 32;
    public string? Acked { get; private set; }
    /// <summary>First total sent, so a second run on the same store still raises every total.</summary>
    public int Start { get; private set; } = 1;
    /// <summary>Updates sent before measuring, while the server's code warms up.</summary>
    public int Warmup { get; private set; } = 1000;
    public string? Out { get; private set; }

    public static LoadOptions Parse(string[] args)
    {
        var o = new LoadOptions();
        // Steps over name and value together; when an option is repeated, the last value wins.
        for (var i = 0; i < args.Length; i += 2)
        {
            if (i + 1 >= args.Length) throw new ArgumentException($"{args[i]} needs a value");
            var v = args[i + 1];
            switch (args[i])
            {
                // Only loopback hosts are accepted, so the load cannot be pointed at another
                // machine.
                case "--url": o.Url = Uri.TryCreate(v, UriKind.Absolute, out var u) && u.IsLoopback ? u : throw new ArgumentException("--url must be a loopback address"); break;
                case "--users": o.Users = Int(v, 1, 100_000); break;
                case "--updates": o.Updates = Int(v, 1, 10_000_000); break;
                case "--seconds": o.Seconds = Int(v, 1, 600); break;
                case "--concurrency": o.Concurrency = Int(v, 1, 1024); break;
                case "--acked": o.Acked = v; break;
                case "--start": o.Start = Int(v, 1, 6000); break;
                case "--warmup": o.Warmup = Int(v, 0, 100_000); break;
                case "--out": o.Out = v; break;
                default: throw new ArgumentException($"unknown option {args[i]}");
            }
        }
        return o;
    }

    /// <summary>
    /// Accepts plain digits only: a sign, a space or "1,000" is refused, as is a number too large
    /// for an int. Both bounds are allowed values.
    /// </summary>
    private static int Int(string v, int min, int max) =>
        int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max
            ? n
            : throw new ArgumentException($"{v} is not a whole number from {min} to {max}");
}
