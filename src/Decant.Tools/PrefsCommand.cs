/*
 * Lists the stored preferences of a data folder, or writes one value and proves that it was kept.
 * Run turns the options into an optional Write, and Prefs takes the listing path when there is
 * none. The writing path goes through TryCheck, Apply on an open store, and a second read whose
 * entry Write.Matches compares with the request. PrefKeys tells which form the game expects for a
 * key, and StoredAs maps that form to a stored kind for both the check and the listing. Line
 * formats an entry for the listing, for the confirmation and for the failure message.
 */
using System.CommandLine;
using System.Globalization;
using System.Text;
using Decant.Engine.Prefs;
using Decant.Game.GameFlow;

namespace Decant.Tools;

/// <summary>
/// <c>prefs --data-dir DIR [--set KEY=VALUE --type int|float|text]</c>: lists a player's stored
/// preferences, or writes one, for support. Exit 0; 1 when the store is damaged (listing) or did
/// not keep the value (--set); 2 with one error line and nothing written on bad input.
/// </summary>
public static class PrefsCommand
{
    public const string Name = "prefs";

    public const string Usage = "usage: decant-tools prefs --data-dir DIR [--set KEY=VALUE --type int|float|text]";

    private const string About = """
        Lists a player's stored preferences, or sets one, for support.
        Without --set: one line per stored key, sorted by key (ordinal): KEY<TAB>TYPE<TAB>VALUE.
          TYPE is int, float, text, flag, int array or date for the game's own keys, else the stored
          int, float or text. A stored kind the game does not read for that key shows as, for
          example, "int (game reads float)".
          VALUE: ints and flags as stored (a skin flag of 0 means unlocked), floats in shortest
          round-trip form, int arrays decoded as [1, 2] (or "unreadable: " and the stored text),
          text and dates as stored, with \ tab, newline and carriage return written as \\ \t \n \r.
          The listing reads a copy and never changes the data folder; a damaged store is reported
          (exit 1) and left for the game, which moves it aside when it starts.
        With --set: writes one value, refusing a type the game would not read for that key, reads the
          store back and prints the key's line as it now reads; a value the store did not keep is
          reported (exit 1).
        """;

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var dataDir = new Option<string>("--data-dir") { Description = "the game's data folder", HelpName = "DIR", Required = true };
        var assignment = new Option<string?>("--set") { Description = "the key and value to write", HelpName = "KEY=VALUE" };
        var type = new Option<string?>("--type") { Description = "how to store the value", HelpName = "int|float|text" };
        var command = new Command(Name, About) { dataDir, assignment, type };
        return ToolCli.Run(command, Usage, args, output, error, parsed =>
        {
            // Parsing comes before any look at the data folder, so a malformed --set is reported
            // even when the folder is wrong too.
            if (!TryParseSet(parsed.GetValue(assignment), parsed.GetValue(type), out var set, out var fault))
                return ToolCli.Fail(error, Name, fault);
            return Prefs(parsed.GetValue(dataDir)!, set, output, error);
        });
    }

    private static int Prefs(string dataDir, Write? set, TextWriter output, TextWriter error)
    {
        if (dataDir.Length == 0) return ToolCli.Fail(error, Name, "--data-dir needs a folder");
        if (!Directory.Exists(dataDir)) return ToolCli.Fail(error, Name, $"no such data folder: {dataDir}");
        var path = Path.Combine(dataDir, PrefsLocation.FileName);
        // No Write means that neither --set nor --type was given, so this branch only reads.
        if (set is null)
        {
            if (!SqlitePrefs.TryReadCopy(path, error.WriteLine, out var entries, out var problem))
            {
                error.WriteLine($"{Name}: {problem}; nothing changed (the game moves a damaged store aside when it starts)");
                return 1;
            }
            foreach (var entry in entries) output.WriteLine(Line(entry));
            return 0;
        }
        // Runs before the store is opened, so a refused value cannot touch it.
        if (!TryCheck(set, out var fault)) return ToolCli.Fail(error, Name, fault);

        // The store keeps a value it could not save for the session; only reading the file back
        // tells whether the write reached it.
        var storeLines = new List<string>();
        // The block ends before the read back, so the store is closed by the time the copy is
        // taken.
        using (var prefs = SqlitePrefs.Open(path, storeLines.Add))
        {
            // Tested before Apply, which is why the message can say that nothing was written and
            // the exit code is 2 rather than 1.
            if (!prefs.IsPersistent)
            {
                error.WriteLine($"{Name}: cannot write {path}; nothing written{Causes(storeLines)}");
                return 2;
            }
            set.Apply(prefs);
        }
        var readBack = SqlitePrefs.TryReadCopy(path, storeLines.Add, out var after, out var unread);
        // The cast to a nullable entry makes a missing key come out as null instead of a default
        // entry. The query runs even when the read failed, so it needs a non-null sequence in that
        // case as well.
        var now = after.Where(e => e.Key == set.Key).Cast<PrefEntry?>().FirstOrDefault();
        if (!readBack || now is not { } stored || !set.Matches(stored))
        {
            // Line escapes tabs inside the key and the value, so the piece after the last tab is
            // exactly the value: "a", "int", "3" joined by tabs yields "3".
            var reads = !readBack ? unread : now is not { } old ? "the key is not stored" : "it still reads " + Line(old).Split('\t')[^1];
            error.WriteLine($"{Name}: {set.Key} was not saved: {path} did not keep the value ({reads}){Causes(storeLines)}");
            return 1;
        }
        // On success the store's messages go to the error writer, leaving the key's line alone on
        // the output.
        foreach (var line in storeLines) error.WriteLine(line);
        output.WriteLine(Line(stored));
        return 0;
    }

    /// <summary>What the store said on the way, folded into the one line of a failure.</summary>
    private static string Causes(List<string> storeLines) =>
        storeLines.Count == 0 ? "" : ": " + string.Join("; ", storeLines.Select(l => l.StartsWith("prefs: ", StringComparison.Ordinal) ? l[7..] : l));

    /// <summary>One stored key as the listing shows it.</summary>
    public static string Line(PrefEntry entry)
    {
        var stored = entry.Kind switch
        {
            PrefKind.Int => "int",
            PrefKind.Float => "float",
            _ => "text",
        };
        var form = PrefKeys.FormOf(entry.Key);
        // A null form is a key PrefKeys does not know, so only the stored kind can be shown. The
        // mismatch arm has to precede the last one, or a wrongly stored key would be listed under
        // the game's type as if it matched.
        var type = form switch
        {
            null => stored,
            _ when StoredAs(form.Value) != entry.Kind => $"{stored} (game reads {FormName(form.Value)})",
            _ => FormName(form.Value),
        };
        // The value follows the stored kind, not the expected form: an int array key stored as an
        // int prints as a plain number, and decoding is tried only on text.
        var value = entry.Kind switch
        {
            PrefKind.Int => entry.Int.ToString(CultureInfo.InvariantCulture),
            PrefKind.Float => entry.Float.ToString(CultureInfo.InvariantCulture),
            _ when form == PrefForm.IntArray && StoredAs(PrefForm.IntArray) == entry.Kind =>
                PrefsForms.TryDecodeIntArray(entry.Text, out var values)
                    ? "[" + string.Join(", ", values.Select(v => v.ToString(CultureInfo.InvariantCulture))) + "]"
                    : "unreadable: " + Escape(entry.Text),
            _ => Escape(entry.Text),
        };
        return $"{Escape(entry.Key)}\t{type}\t{value}";
    }

    private static string FormName(PrefForm form) => form switch
    {
        PrefForm.Int => "int",
        PrefForm.Float => "float",
        PrefForm.Text => "text",
        PrefForm.Flag => "flag",
        PrefForm.IntArray => "int array",
        _ => "date",
    };

    /// <summary>
    /// Flags share the int kind, while text, int arrays and dates all fall to the last arm and are
    /// kept as strings. A form added to PrefForm would land there too, and FormName would call it a
    /// date.
    /// </summary>
    private static PrefKind StoredAs(PrefForm form) => form switch
    {
        PrefForm.Int or PrefForm.Flag => PrefKind.Int,
        PrefForm.Float => PrefKind.Float,
        _ => PrefKind.String,
    };

    /// <summary>
    /// Keeps an entry on one line with three tab-separated fields. The backslash is escaped as
    /// well, so a stored backslash followed by n stays distinct from a real newline.
    /// </summary>
    private static string Escape(string text)
    {
        if (text.AsSpan().IndexOfAny("\\\t\n\r") < 0) return text;
        var sb = new StringBuilder(text.Length + 8);
        foreach (var ch in text)
        {
            sb.Append(ch switch
            {
                '\\' => @"\\",
                '\t' => @"\t",
                '\n' => @"\n",
                '\r' => @"\r",
                _ => ch.ToString(),
            });
        }
        return sb.ToString();
    }

    /// <summary>
    /// Only the field that Kind selects carries the value; TryParseSet fills the others with zero
    /// or an empty string, and neither Matches nor Apply reads them.
    /// </summary>
    private sealed record Write(string Key, PrefKind Kind, int Int, float Float, string Text)
    {
        /// <summary>
        /// The kind must agree before the value is compared. Floats are compared by their bits, so
        /// 0 and -0 count as different.
        /// </summary>
        public bool Matches(PrefEntry stored) => stored.Kind == Kind && Kind switch
        {
            PrefKind.Int => stored.Int == Int,
            PrefKind.Float => BitConverter.SingleToInt32Bits(stored.Float) == BitConverter.SingleToInt32Bits(Float),
            _ => stored.Text == Text,
        };

        public void Apply(IPrefs prefs)
        {
            switch (Kind)
            {
                case PrefKind.Int: prefs.SetInt(Key, Int); break;
                case PrefKind.Float: prefs.SetFloat(Key, Float); break;
                default: prefs.SetString(Key, Text); break;
            }
        }
    }

    /// <summary>Refuses a write the game could not read back: the wrong kind, or text that is no array or date.</summary>
    private static bool TryCheck(Write write, out string fault)
    {
        fault = "";
        // A key without a known form may be written with any of the three types.
        if (PrefKeys.FormOf(write.Key) is not { } form) return true;
        if (StoredAs(form) != write.Kind)
        {
            var kind = StoredAs(form) switch { PrefKind.Int => "int", PrefKind.Float => "float", _ => "text" };
            var name = FormName(form);
            // For a flag key given --type text this reads "is a flag key; use --type int", since
            // the hint names the stored kind and not the form.
            fault = $"{write.Key} is {(name.StartsWith('i') ? "an" : "a")} {name} key; use --type {kind}";
            return false;
        }
        // The kinds agree by now, so for an array or a date the value is in Text.
        if (form == PrefForm.IntArray && !PrefsForms.TryDecodeIntArray(write.Text, out _))
            fault = $"{write.Key} holds an int array: the value must be its Base64 text";
        else if (form == PrefForm.Date && !PrefsForms.TryParseDate(write.Text, PrefKeys.IsLocalTime(write.Key), out _))
            fault = $"{write.Key} holds a date: the value must be a date such as 2026-01-02T03:04:05.0000000Z";
        return fault.Length == 0;
    }

    /// <summary>
    /// Returns true with a null set when both options are absent, which asks for a listing. On
    /// false, fault holds the message and set is null.
    /// </summary>
    private static bool TryParseSet(string? assignment, string? type, out Write? set, out string fault)
    {
        set = null;
        fault = "";
        if (assignment is null && type is null) return true;
        if (assignment is null || type is null)
        {
            fault = "--set and --type go together";
            return false;
        }
        // Splits at the first equals sign, so "a=b=c" gives key "a" and value "b=c". A result of
        // -1 (no sign) or 0 (empty key) is refused, while "a=" passes with an empty value.
        var eq = assignment.IndexOf('=', StringComparison.Ordinal);
        if (eq <= 0)
        {
            fault = $"--set needs KEY=VALUE with a non-empty key, not '{assignment}'";
            return false;
        }
        var key = assignment[..eq];
        var text = assignment[(eq + 1)..];
        switch (type)
        {
            // When the guard fails, control falls to the plain "int" case below, which reports the
            // error. Only a leading sign is allowed: "-5" parses, but " 5", "1,000" and 2147483648
            // do not.
            case "int" when int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n):
                set = new Write(key, PrefKind.Int, n, 0f, "");
                return true;
            case "int":
                fault = $"'{text}' is not a 32-bit integer";
                return false;
            // The finite test is needed because parsing accepts "NaN" and turns an overflow such
            // as "1e39" into infinity. Thousands separators are not allowed, so "1,5" is refused
            // rather than read as 15.
            case "float" when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f):
                set = new Write(key, PrefKind.Float, 0, f, "");
                return true;
            case "float":
                fault = $"'{text}' is not a finite number (write decimals with a point)";
                return false;
            case "text":
                set = new Write(key, PrefKind.String, 0, 0f, text);
                return true;
            default:
                fault = $"--type must be int, float or text, not '{type}'";
                return false;
        }
    }
}
