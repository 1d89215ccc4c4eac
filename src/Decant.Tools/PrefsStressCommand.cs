using System.Globalization;
using System.Text;
using Decant.Engine.Prefs;
using Decant.Game.GameFlow;

namespace Decant.Tools;

/// <summary>
/// <c>prefs-stress &lt;dbPath&gt; &lt;seed&gt;</c>: opens the store, says <c>ready</c>, then writes through the
/// game's own forms without end, saying <c>ack I</c> after write I's call has returned. Write I is
/// a pure function of the seed and I (<see cref="WriteAt"/>), so a test that kills this process
/// knows exactly what every acknowledged write must have left. Ends when its standard input closes,
/// so a child whose test died does not write on for ever.
/// </summary>
public static class PrefsStressCommand
{
    public const string Name = "prefs-stress";

    public const int IntKeys = 4;
    public const int FloatKeys = 3;
    public const int FlagKeys = 3;
    public const int TextKeys = 6;
    public const int ArrayKeys = 6;
    public const int DateKeys = 2;

    /// <summary>One write: the key, its form, and the value in the field of that form.</summary>
    public sealed record Write(string Key, PrefForm Form, int Int, float Float, string Text, int[] Array, DateTime Date)
    {
        public void Apply(IPrefs prefs)
        {
            switch (Form)
            {
                case PrefForm.Int: prefs.SetInt(Key, Int); break;
                case PrefForm.Float: prefs.SetFloat(Key, Float); break;
                case PrefForm.Flag: prefs.SetFlag(Key, Int == 1); break;
                case PrefForm.IntArray: prefs.SetIntArray(Key, Array); break;
                case PrefForm.Date: prefs.SetDate(Key, Date); break;
                default: prefs.SetString(Key, Text); break;
            }
        }
    }

    /// <summary>Every key the stress writes, each with its form.</summary>
    public static IEnumerable<(string Key, PrefForm Form)> Keys()
    {
        foreach (var (form, count) in Shape)
            for (var k = 0; k < count; k++) yield return (KeyName(form, k), form);
    }

    /// <summary>Which key write <paramref name="i"/> goes to; cheap, so a checker can scan the whole run.</summary>
    public static string KeyAt(int seed, int i)
    {
        var (form, k) = Slot(seed, i);
        return KeyName(form, k);
    }

    public static Write WriteAt(int seed, int i)
    {
        var (form, k) = Slot(seed, i);
        var key = KeyName(form, k);
        var rnd = new Random((int)Mix(seed, i, 17));
        return form switch
        {
            PrefForm.Int => new Write(key, form, rnd.Next(int.MinValue, int.MaxValue), 0f, "", [], default),
            PrefForm.Float => new Write(key, form, 0, (float)(rnd.NextDouble() * 1e6 - 5e5), "", [], default),
            PrefForm.Flag => new Write(key, form, rnd.Next(2), 0f, "", [], default),
            // Long values span many database pages, so a torn write would show as a wrong length or tail.
            PrefForm.IntArray => new Write(key, form, 0, 0f, "", [.. Enumerable.Range(0, rnd.Next(1, 6000)).Select(_ => rnd.Next(int.MinValue, int.MaxValue))], default),
            PrefForm.Date => new Write(key, form, 0, 0f, "", [], new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddTicks(rnd.NextInt64(TimeSpan.TicksPerDay * 3650))),
            _ => new Write(key, form, 0, 0f, LongText(seed, i, rnd.Next(1, 48_000)), [], default),
        };
    }

    public static int Run(string[] args)
    {
        if (args.Length != 3 || args[0] != Name
            || !int.TryParse(args[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
        {
            Console.Error.WriteLine($"usage: decant-tools {Name} <dbPath> <seed>");
            return 2;
        }

        var watchdog = new Thread(() =>
        {
            while (Console.In.Read() >= 0)
            {
            }
            Environment.Exit(0);
        }) { IsBackground = true };
        watchdog.Start();

        // Left open on purpose: the point is to die with the store open and a write under way.
        var prefs = SqlitePrefs.Open(args[1], line => Console.Error.WriteLine(line));
        var output = Console.Out;
        output.WriteLine("ready");
        output.Flush();
        for (var i = 0; ; i++)
        {
            WriteAt(seed, i).Apply(prefs);
            output.WriteLine("ack " + i.ToString(CultureInfo.InvariantCulture));
            output.Flush();
        }
    }

    private static readonly (PrefForm Form, int Count)[] Shape =
    [
        (PrefForm.Int, IntKeys), (PrefForm.Float, FloatKeys), (PrefForm.Flag, FlagKeys),
        (PrefForm.Text, TextKeys), (PrefForm.IntArray, ArrayKeys), (PrefForm.Date, DateKeys),
    ];

    private static (PrefForm Form, int Index) Slot(int seed, int i)
    {
        var total = Shape.Sum(s => s.Count);
        var pick = (int)(Mix(seed, i, 0) % (ulong)total);
        foreach (var (form, count) in Shape)
        {
            if (pick < count) return (form, pick);
            pick -= count;
        }
        throw new InvalidOperationException("unreachable");
    }

    // HashCode is seeded per process, and the child and its checker are different processes.
    private static ulong Mix(int seed, int i, int salt)
    {
        var z = ((ulong)(uint)seed << 32 | (uint)i) + 0x9E3779B97F4A7C15UL * (ulong)(salt + 1);
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private static string KeyName(PrefForm form, int k) =>
        "stress." + form.ToString().ToLowerInvariant() + "." + k.ToString(CultureInfo.InvariantCulture);

    /// <summary>Text that names its own write and length at both ends, with non-ASCII in the middle.</summary>
    private static string LongText(int seed, int i, int length)
    {
        var head = $"<{seed}:{i}:{length}>";
        var sb = new StringBuilder(length + 2 * head.Length);
        sb.Append(head);
        const string body = "水管0123456789abcdefghijklmnopqrstuvwxyz—é";
        for (var n = 0; n < length; n++) sb.Append(body[(n + i) % body.Length]);
        sb.Append(head);
        return sb.ToString();
    }
}
