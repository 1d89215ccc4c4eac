/*
 * Runs the support tool's prefs command in process: listing a store, setting one value, and
 * refusing bad input or a store it cannot use. Each test has its own temporary folder, which Store
 * seeds through SqlitePrefs and Run then passes to the command. Run returns the exit code with
 * both outputs: 0 means success, 1 a store that could not be read or written, and 2 bad arguments.
 * Tests that set a value list the folder again, so they check what was kept and not just what was
 * printed.
 */
using Decant.Engine.Prefs;
using Decant.Game.GameFlow;
using Decant.Tests.Prefs;
using Decant.Tools;

namespace Decant.Tests.GameFlow;

public sealed class PrefsCommandTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string DbPath => folder.File(PrefsLocation.FileName);

    private (int Code, string Out, string Err) Run(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = PrefsCommand.Run(["prefs", .. args], output, error);
        // Line endings are normalised so the expected texts can use \n on every platform.
        return (code, output.ToString().ReplaceLineEndings("\n"), error.ToString().ReplaceLineEndings("\n"));
    }

    private void Store(Action<IPrefs> write)
    {
        // Disposed on return, so the test's own connection is closed before the command opens the
        // file.
        using var prefs = SqlitePrefs.Open(DbPath, _ => { });
        write(prefs);
    }

    [Fact]
    public void Listing_prints_every_key_sorted_with_the_games_type_and_a_decoded_value()
    {
        Store(prefs =>
        {
            prefs.SetIntArray(PrefKeys.PickedItemNum, [1, 2]);
            prefs.SetFloat(PrefKeys.Currency_1, 12.5f);
            // Written as an int although the game reads this key as a float, to bring out the
            // mismatch note in the type column.
            prefs.SetInt(PrefKeys.Currency_2, 3);
            prefs.SetInt(PrefKeys.CurrLvlNum, 7);
            prefs.SetFlag(PrefKeys.Tube(3), false);
            // Tab and newline would break the one-line, three-column layout, so the listing must
            // escape them, and the backslash as well to keep the escapes unambiguous.
            prefs.SetString(PrefKeys.username, "tab\there\nnew line \\");
            prefs.SetDate(PrefKeys.SpinTime, new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc));
            prefs.SetInt("remote_flag", 4);
        });

        var (code, output, error) = Run("--data-dir", folder.Path);

        Assert.Equal(0, code);
        Assert.Equal("", error);
        // Keys sort by character code, not alphabetically: CurrLvlNum comes before Currency_1
        // because 'L' is below 'e', and lower-case names follow all the capitals.
        Assert.Equal(
            "CurrLvlNum\tint\t7\n" +
            "Currency_1\tfloat\t12.5\n" +
            "Currency_2\tint (game reads float)\t3\n" +
            "PickedItemNum\tint array\t[1, 2]\n" +
            "SpinTime\tdate\t2026-01-02T03:04:05.0000000Z\n" +
            "Tube3\tflag\t0\n" +
            "remote_flag\tint\t4\n" +
            "username\ttext\ttab\\there\\nnew line \\\\\n",
            output);
    }

    [Fact]
    public void A_damaged_int_array_is_listed_as_unreadable_with_its_text()
    {
        // Four Base64 characters with one pad hold two bytes, too few for a type byte and a whole
        // 32-bit element. Writing the text directly gets past SetIntArray, which would not produce
        // it.
        Store(prefs => prefs.SetString(PrefKeys.PickedItemNum, "AQE="));

        Assert.Equal("PickedItemNum\tint array\tunreadable: AQE=\n", Run("--data-dir", folder.Path).Out);
    }

    [Fact]
    public void Listing_a_folder_without_a_store_prints_nothing_and_creates_nothing()
    {
        Assert.Equal((0, "", ""), Run("--data-dir", folder.Path));
        Assert.False(File.Exists(DbPath));
    }

    [Fact]
    public void Setting_on_a_store_that_cannot_be_written_says_it_was_not_saved_and_exits_1()
    {
        // The store must exist before it is locked, and its 3 is the value the error has to report
        // as still there.
        Store(prefs => prefs.SetInt(PrefKeys.CurrLvlNum, 3));
        using (Unwritable(DbPath))
        {
            var (code, output, error) = Run("--data-dir", folder.Path, "--set", "CurrLvlNum=5", "--type", "int");

            Assert.Equal((1, ""), (code, output));
            Assert.StartsWith($"prefs: CurrLvlNum was not saved: {DbPath} did not keep the value (it still reads 3)", error, StringComparison.Ordinal);
            Assert.Single(error.TrimEnd('\n').Split('\n')); // the store's own reason is folded into that line
            // Still inside the using block, so this also shows that listing works on a store that
            // cannot be written.
            Assert.Equal("CurrLvlNum\tint\t3\n", Run("--data-dir", folder.Path).Out);
        }
    }

    [Fact]
    public void Listing_a_damaged_store_says_so_exits_1_and_leaves_the_folder_as_it_was()
    {
        File.WriteAllText(DbPath, "not a database, and long enough to be no empty file");
        // Comparing the folder before and after shows that listing does not move the damaged file
        // aside, which the message leaves to the game.
        var before = Tools.ToolCommandLineTests.Snapshot(folder.Path);

        var (code, output, error) = Run("--data-dir", folder.Path);

        Assert.Equal((1, ""), (code, output));
        Assert.Equal($"prefs: {DbPath} is damaged or not a prefs database (it does not start with the SQLite header); nothing changed (the game moves a damaged store aside when it starts)\n", error);
        Assert.Equal(before, Tools.ToolCommandLineTests.Snapshot(folder.Path));
    }

    /// <summary>
    /// Makes a file unwritable until disposed: immutable as root (whom permissions do not stop),
    /// read-only otherwise.
    /// </summary>
    private static IDisposable Unwritable(string path)
    {
        if (Environment.UserName == "root" || Environment.GetEnvironmentVariable("USER") == "root")
        {
            // If chattr is refused, the test stops here instead of going on with a file that can
            // still be written.
            Assert.Equal(0, Shell("chattr", "+i", path));
            // The flag must come off before the folder is deleted, since an immutable file cannot
            // be removed. The test's using block ends before the class is disposed, which keeps
            // that order.
            return new Undo(() => Shell("chattr", "-i", path));
        }
        File.SetAttributes(path, FileAttributes.ReadOnly);
        return new Undo(() => File.SetAttributes(path, FileAttributes.Normal));
    }

    private static int Shell(string program, params string[] args)
    {
        var start = new System.Diagnostics.ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true };
        // Passed as separate arguments, so a path needs no quoting.
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = System.Diagnostics.Process.Start(start)!;
        p.WaitForExit();
        return p.ExitCode;
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    /// <summary>
    /// Only the first '=' separates key from value, so username=a=b stores "a=b". An int array is
    /// set by its stored Base64 text and listed decoded. No store exists beforehand, so setting
    /// also creates it.
    /// </summary>
    [Theory]
    [InlineData("CurrLvlNum=9", "int", "CurrLvlNum\tint\t9")]
    [InlineData("Currency_1=-2.25", "float", "Currency_1\tfloat\t-2.25")]
    [InlineData("username=a=b", "text", "username\ttext\ta=b")]
    [InlineData("PickedItemNum=AQEAAAACAAAA", "text", "PickedItemNum\tint array\t[1, 2]")]
    public void Setting_writes_one_value_and_prints_its_line(string assignment, string type, string line)
    {
        var (code, output, error) = Run("--data-dir", folder.Path, "--set", assignment, "--type", type);

        Assert.Equal((0, line + "\n", ""), (code, output, error));
        Assert.Equal(line + "\n", Run("--data-dir", folder.Path).Out);
    }

    // The tools' command-line faults are in ToolCommandLineTests; these are the prefs' own.
    [Theory]
    [InlineData("missing dir", "--data-dir {missing} --set k=1 --type int", "no such data folder")]
    [InlineData("no type", "--data-dir {dir} --set k=1", "--set and --type go together")]
    [InlineData("no equals", "--data-dir {dir} --set k --type int", "--set needs KEY=VALUE")]
    [InlineData("empty key", "--data-dir {dir} --set =1 --type int", "--set needs KEY=VALUE")]
    [InlineData("bad type", "--data-dir {dir} --set k=1 --type long", "--type must be int, float or text")]
    [InlineData("bad int", "--data-dir {dir} --set k=1.5 --type int", "'1.5' is not a 32-bit integer")]
    [InlineData("bad float", "--data-dir {dir} --set k=1,5 --type float", "'1,5' is not a finite number")]
    [InlineData("wrong kind", "--data-dir {dir} --set Currency_1=5 --type int", "Currency_1 is a float key; use --type float")]
    [InlineData("channel post 0", "--data-dir {dir} --set KiroShowInsRed0=1 --type float", "KiroShowInsRed0 is an int key; use --type int")]
    [InlineData("bad array", "--data-dir {dir} --set PickedItemNum=1,2 --type text", "PickedItemNum holds an int array")]
    [InlineData("bad date", "--data-dir {dir} --set SpinTime=soon --type text", "SpinTime holds a date")]
    public void Bad_input_is_one_error_line_exit_2_and_nothing_written(string what, string args, string fault)
    {
        // Attribute arguments must be constants, so the rows carry placeholders for the folder
        // made for each test. The split comes after the replacement, so the folder's path must
        // contain no space.
        var split = args.Replace("{dir}", folder.Path, StringComparison.Ordinal)
            .Replace("{missing}", folder.File("missing"), StringComparison.Ordinal)
            .Split(' ');

        var (code, output, error) = Run(split);

        // The row's label is the failure message, which tells the cases apart.
        Assert.True(code == 2, what);
        Assert.Equal("", output);
        var line = Assert.Single(error.TrimEnd('\n').Split('\n'));
        Assert.StartsWith("prefs: ", line, StringComparison.Ordinal);
        Assert.Contains(fault, line, StringComparison.Ordinal);
        // Holds for rows with a valid folder too: input is checked before a store is created.
        Assert.False(File.Exists(DbPath));
    }
}
