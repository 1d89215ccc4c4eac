/*
 * Runs one set of behaviour checks against both the memory store and the SQLite store. Each theory
 * takes a kind from Kinds, builds a Subject for it and works through the Subject's Prefs. Reopen
 * between writing and reading makes the SQLite case prove that the values came from the file,
 * while the memory case goes on with the same object. Read Prefs afresh after Reopen, because the
 * property may then hold a new store.
 */
using Decant.Engine.Prefs;

namespace Decant.Tests.Prefs;

/// <summary>The behaviour every store shares; the SQLite one is reopened where the memory one just carries on.</summary>
public sealed class PrefsSemanticsTests
{
    public static TheoryData<string> Kinds => new() { "memory", "sqlite" };

    /// <summary>
    /// Owns the store under test, its log and, for SQLite only, the folder of its file; whether
    /// that folder exists decides which store Open builds.
    /// </summary>
    private sealed class Subject : IDisposable
    {
        private readonly TempFolder? folder;

        public Subject(string kind)
        {
            // The folder has to be set before Open runs, since a null folder there means a memory
            // store.
            if (kind == "sqlite") folder = new TempFolder();
            Prefs = Open();
        }

        public IPrefs Prefs { get; private set; }
        public List<string> Log { get; } = [];

        /// <summary>What the game sees after a restart; memory prefs have no restart to survive.</summary>
        public void Reopen()
        {
            if (Prefs is not SqlitePrefs sqlite) return;
            // The old store is closed before the file is opened again, so two stores never
            // overlap; handlers added to its Changed event do not carry over to the new one.
            sqlite.Dispose();
            Prefs = Open();
        }

        private IPrefs Open() => folder is null
            ? new MemoryPrefs(Log.Add)
            : SqlitePrefs.Open(folder.File(PrefsLocation.FileName), Log.Add);

        /// <summary>
        /// The store goes first so that its file is closed by the time the folder is deleted.
        /// </summary>
        public void Dispose()
        {
            (Prefs as IDisposable)?.Dispose();
            folder?.Dispose();
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Values_of_every_type_come_back_exactly(string kind)
    {
        using var s = new Subject(kind);
        int[] ints = [0, -1, int.MinValue, int.MaxValue];
        // Covers the smallest subnormal, infinity and NaN, which a detour through text or a range
        // check could lose. NaN can be compared below because Assert.Equal goes by Equals, under
        // which NaN equals NaN.
        float[] floats = [0.1f, -3.5e-38f, float.MaxValue, float.Epsilon, float.PositiveInfinity, float.NaN];
        // Includes text that looks like a number, which must stay text, and text with a quote and
        // SQL in it, which must be stored and not run.
        string[] strings = ["", "123", "1.5", "x'); DROP TABLE prefs; --", "línea\nnueva \u2603 \U0001F600", new string('z', 10_000)];
        for (var i = 0; i < ints.Length; i++) s.Prefs.SetInt($"i{i}", ints[i]);
        for (var i = 0; i < floats.Length; i++) s.Prefs.SetFloat($"f{i}", floats[i]);
        for (var i = 0; i < strings.Length; i++) s.Prefs.SetString($"s{i}", strings[i]);

        s.Reopen();

        // The defaults 7, 7f and "default" are not among the written values, so a lost key cannot
        // pass as a stored one.
        for (var i = 0; i < ints.Length; i++) Assert.Equal(ints[i], s.Prefs.GetInt($"i{i}", 7));
        for (var i = 0; i < floats.Length; i++) Assert.Equal(floats[i], s.Prefs.GetFloat($"f{i}", 7f));
        for (var i = 0; i < strings.Length; i++) Assert.Equal(strings[i], s.Prefs.GetString($"s{i}", "default"));
        Assert.Empty(s.Log);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_read_of_another_type_or_a_missing_key_gives_the_callers_default(string kind)
    {
        using var s = new Subject(kind);
        s.Prefs.SetInt("int", 5);
        s.Prefs.SetFloat("float", 2.5f);
        s.Prefs.SetString("text", "42");

        s.Reopen();

        // Values are not converted between types: the int 5 is not read as 5f, and the text "42"
        // further down gives the default -1 and not 42.
        Assert.Equal(-1f, s.Prefs.GetFloat("int", -1f));
        Assert.Equal("d", s.Prefs.GetString("int", "d"));
        Assert.Equal(-1, s.Prefs.GetInt("float", -1));
        Assert.Equal("d", s.Prefs.GetString("float", "d"));
        Assert.Equal(-1, s.Prefs.GetInt("text", -1));
        Assert.Equal(-1f, s.Prefs.GetFloat("text", -1f));
        Assert.Equal(9, s.Prefs.GetInt("missing", 9));
        Assert.Equal(0, s.Prefs.GetInt("missing"));
        Assert.Equal("", s.Prefs.GetString("missing"));
        Assert.False(s.Prefs.HasKey("missing"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Setting_a_key_with_another_type_replaces_the_value(string kind)
    {
        using var s = new Subject(kind);
        s.Prefs.SetInt("k", 3);
        s.Prefs.SetString("k", "three");

        s.Reopen();

        Assert.Equal("three", s.Prefs.GetString("k"));
        // A key holds one value of one type, so the earlier int 3 must not survive beside the
        // text.
        Assert.Equal(-1, s.Prefs.GetInt("k", -1));

        s.Prefs.SetFloat("k", 3f);
        s.Reopen();
        Assert.Equal(3f, s.Prefs.GetFloat("k"));
        Assert.Equal("none", s.Prefs.GetString("k", "none"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Deleting_one_key_keeps_the_rest_and_delete_all_clears_everything(string kind)
    {
        using var s = new Subject(kind);
        s.Prefs.SetInt("a", 1);
        s.Prefs.SetFloat("b", 2f);
        s.Prefs.SetString("c", "3");

        s.Prefs.DeleteKey("b");
        // Deleting a key that was never set must neither throw nor disturb the others.
        s.Prefs.DeleteKey("never-set");
        s.Reopen();

        Assert.True(s.Prefs.HasKey("a"));
        Assert.False(s.Prefs.HasKey("b"));
        Assert.Equal(5f, s.Prefs.GetFloat("b", 5f));
        Assert.Equal("3", s.Prefs.GetString("c"));

        s.Prefs.DeleteAll();
        s.Reopen();

        Assert.False(s.Prefs.HasKey("a"));
        Assert.False(s.Prefs.HasKey("c"));
        // The store has to remain writable after everything was cleared.
        s.Prefs.SetInt("a", 4);
        s.Reopen();
        Assert.Equal(4, s.Prefs.GetInt("a"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Keys_are_case_sensitive(string kind)
    {
        using var s = new Subject(kind);
        s.Prefs.SetInt("Volume", 1);
        s.Prefs.SetInt("volume", 2);
        s.Reopen();
        Assert.Equal(1, s.Prefs.GetInt("Volume"));
        Assert.Equal(2, s.Prefs.GetInt("volume"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Null_input_never_throws_an_empty_key_is_a_logged_no_op_and_a_null_string_is_empty(string kind)
    {
        using var s = new Subject(kind);
        var changed = new List<string>();
        s.Prefs.Changed += changed.Add;

        s.Prefs.SetInt(null!, 1);
        s.Prefs.SetFloat("", 1f);
        s.Prefs.SetString(null!, "x");
        s.Prefs.DeleteKey(null!);
        s.Prefs.SetString("name", null!);

        // Four calls had a null or empty key: the three setters and DeleteKey. The write to "name"
        // has a valid key and a null value, so it is not logged.
        Assert.Equal(4, s.Log.Count(line => line.Contains("empty key", StringComparison.Ordinal)));
        // The ignored calls must not raise Changed either.
        Assert.Equal(["name"], changed);
        Assert.False(s.Prefs.HasKey(null!));
        Assert.Equal(3, s.Prefs.GetInt(null!, 3));
        Assert.Equal("", s.Prefs.GetString("", ""));
        s.Reopen();
        Assert.True(s.Prefs.HasKey("name"));
        Assert.Equal("", s.Prefs.GetString("name", "default"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Changed_names_each_written_or_deleted_key_after_the_value_is_visible(string kind)
    {
        using var s = new Subject(kind);
        var seen = new List<string>();
        // The handler reads the store during the event, so an event raised before the change would
        // record a=False for the first write. DeleteAll reports an empty key, shown here as
        // "(all)".
        s.Prefs.Changed += key => seen.Add(key == "" ? "(all)" : $"{key}={s.Prefs.HasKey(key)}");

        s.Prefs.SetInt("a", 1);
        s.Prefs.SetFloat("b", 1f);
        s.Prefs.SetString("c", "1");
        s.Prefs.DeleteKey("a");
        s.Prefs.DeleteAll();

        Assert.Equal(["a=True", "b=True", "c=True", "a=False", "(all)"], seen);
    }
}
