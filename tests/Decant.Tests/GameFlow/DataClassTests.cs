/*
 * Tests how progress is turned into a JSON snapshot and how a server copy is merged into the local
 * preference store. Most tests fill the store, build a server copy with Cloud, pass it to
 * CompareWithLocalData, and then read back the store, the log and the class-wide upload request,
 * progNeedsToUpdate. The merge only raises progress, and it reports problems through the world's
 * log instead of throwing. Because DataClass keeps class-wide state, the constructor makes a new
 * world for each test before anything else happens.
 */
using Decant.Engine.Core;
using Decant.Engine.Prefs;
using Decant.Game.GameFlow;

namespace Decant.Tests.GameFlow;

/// <summary>The cloud snapshot, its JSON, and merging a server copy into the store.</summary>
[Collection(WorldCollection.Name)]
public sealed class DataClassTests
{
    private readonly World world;
    /// <summary>
    /// Holds the lines in the order logged; some tests check the first or only line, so extra
    /// logging during a merge can fail them.
    /// </summary>
    private readonly List<string> log = [];

    public DataClassTests()
    {
        // A new world also clears the cached snapshot and the upload request.
        world = new World(new WorldOptions { Prefs = new MemoryPrefs() });
        world.Log.Logged += (_, line) => log.Add(line);
    }

    private IPrefs Prefs => world.Prefs;

    /// <summary>
    /// A skin's flag says that it is locked, so storing false unlocks it.
    /// </summary>
    private void UnlockTubes(params int[] numbers)
    {
        foreach (var n in numbers) Prefs.SetFlag(PrefKeys.Tube(n), false);
    }

    /// <summary>
    /// Builds a server copy with nothing beyond the starting progress unless told otherwise. The
    /// arguments are pasted in as raw JSON, so a text value must bring its own quotes, while a
    /// number list is passed as it is.
    /// </summary>
    private static string Cloud(string unlockedLvls = "[1,1,1]", string lvlData = """[{"lvlStars":""},{"lvlStars":""},{"lvlStars":""}]""",
        string tubes = "\"\"", string coins = "0") =>
        $$"""{"coins":{{coins}},"gems":0,"skipLvl":0,"xtraTubes":0,"undoMoves":0,"hints":0,"tubes":{{tubes}},"themes":"","caps":"","unlockedLvls":{{unlockedLvls}},"lvlData":{{lvlData}}}""";

    private IReadOnlyList<PrefEntry> Snapshot() => ((IPrefsEntries)Prefs).Entries();

    [Fact]
    public void The_snapshot_JSON_holds_its_fields_in_order_and_byte_lists_as_Base64_text()
    {
        // Amounts lose their fraction towards zero: 12.9 becomes 12 and -3.7 becomes -3.
        Prefs.SetFloat(PrefKeys.Currency_1, 12.9f);
        Prefs.SetFloat(PrefKeys.Currency_2, -3.7f);
        Prefs.SetInt(PrefKeys.HintCounts, 3);
        UnlockTubes(1, 2);
        Prefs.SetFlag(PrefKeys.Theme(18), false);
        // With level 4 unlocked the star list covers levels 1 to 3. Level 2 was never stored and
        // counts as 0, so the bytes 1, 0, 3 give "AQAD".
        Prefs.SetInt(PrefKeys.LvlUnlocked(1), 4);
        Prefs.SetInt(PrefKeys.LvlStars(1, 1), 1);
        Prefs.SetInt(PrefKeys.LvlStars(1, 3), 3);

        var json = DataClass.DataToString(DataClass.LocalData(world));

        Assert.Equal(
            """{"coins":12,"gems":-3,"skipLvl":0,"xtraTubes":0,"undoMoves":0,"hints":3,"tubes":"AQI=","themes":"Eg==","caps":"","unlockedLvls":[4,1,1],"lvlData":[{"lvlStars":"AQAD"},{"lvlStars":""},{"lvlStars":""}]}""",
            json);
    }

    [Theory]
    [InlineData("\"AQI=\"")]
    [InlineData("[1,2]")]
    public void A_byte_list_reads_from_Base64_text_or_from_numbers(string tubes)
    {
        var data = DataClass.StringToData(Cloud(tubes: tubes));

        Assert.Equal(new byte[] { 1, 2 }, data.tubes);
        // Tubes is the seventh field and no field before it contains a comma, so index 6 picks it
        // out; moving fields breaks this.
        Assert.Equal("\"tubes\":\"AQI=\"", DataClass.DataToString(data).Split(',')[6]);
    }

    [Fact]
    public void The_interfaces_merge_log_shows_the_parsed_copy()
    {
        var text = Cloud(tubes: "[1]");

        DataClass.CompareWithLocalData(text, world);

        Assert.Equal("cloud data converted=>" + DataClass.DataToString(DataClass.StringToData(text)), log[0]);
    }

    /// <summary>Local and server unlocked levels per mode; what the store holds after; whether an upload is asked for.</summary>
    public static TheoryData<int[], string, int[], bool> LevelMerges => new()
    {
        { [12, 1, 1], "[20,1,1]", [20, 1, 1], false },
        { [20, 7, 1], "[12,9,1]", [20, 9, 1], false },
        { [3, 3, 3], "[5,5]", [5, 5, 3], true },
        { [3, 3, 3], "[3,3,3,8]", [3, 3, 3, 8], false },
        { [3, 3, 3], "[]", [3, 3, 3], true },
        // Frontiers past a mode's last level + 1 are refused; the last level + 1 itself is progress.
        { [12, 1, 1], "[2000000000,501,502]", [12, 501, 1], false },
    };

    /// <summary>
    /// Each mode keeps the higher number, as in row two, where 20, 7 and server 12, 9 give 20, 9. A
    /// server list with fewer modes asks for an upload, while being behind in a mode does not. In
    /// the last row 501 is accepted, but 502 and 2000000000 are refused and leave the local values.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelMerges))]
    public void Unlocked_levels_are_only_raised(int[] local, string cloud, int[] after, bool upload)
    {
        for (var m = 1; m <= local.Length; m++) Prefs.SetInt(PrefKeys.LvlUnlocked(m), local[m - 1]);
        // Star lists as long as the local ones, so only the levels decide the upload.
        var lvlData = "[" + string.Join(",", local.Select(u => $$"""{"lvlStars":[{{string.Join(",", Enumerable.Repeat(0, u - 1))}}]}""")) + "]";

        DataClass.CompareWithLocalData(Cloud(unlockedLvls: cloud, lvlData: lvlData), world);

        for (var m = 1; m <= after.Length; m++) Assert.Equal(after[m - 1], Prefs.GetInt(PrefKeys.LvlUnlocked(m), 1));
        Assert.Equal(upload, DataClass.progNeedsToUpdate);
        Assert.Equal(after, DataClass.LocalData(world).unlockedLvls);
        // Failing merge steps log lines that begin with "com ", so this checks that none of them
        // failed.
        Assert.DoesNotContain(log, l => l.StartsWith("com ", StringComparison.Ordinal));
    }

    /// <summary>Mode 1's local stars (its unlocked level follows from them) and the server's list; stars after; upload.</summary>
    public static TheoryData<int[], string, int[], bool> StarMerges => new()
    {
        { [1, 0, 3], "[2,2,2]", [2, 2, 3], false },
        { [1, 0, 3], "[0,3]", [1, 0, 3], true },
        { [1], "[0,2,3]", [1, 2, 3], false },
        { [], "[3]", [3], false },
        // More than three stars are refused.
        { [1], "[9,2,200]", [1, 2, 0], false },
    };

    /// <summary>
    /// Lists at least as long as the local one merge level by level: 1, 0, 3 with 2, 2, 2 gives 2,
    /// 2, 3. In row two the server list is shorter, so level 2 stays at 0 despite the server's 3,
    /// and an upload is requested.
    /// </summary>
    [Theory]
    [MemberData(nameof(StarMerges))]
    public void Stars_are_only_raised_and_a_shorter_server_list_asks_for_an_upload(int[] local, string cloud, int[] after, bool upload)
    {
        Prefs.SetInt(PrefKeys.LvlUnlocked(1), local.Length + 1);
        for (var j = 1; j <= local.Length; j++) Prefs.SetInt(PrefKeys.LvlStars(1, j), local[j - 1]);
        // The server's unlocked level is set one past the longer list, so that each expected star
        // belongs to a level already passed.
        var unlocked = Math.Max(local.Length, after.Length) + 1;

        DataClass.CompareWithLocalData(Cloud(
            unlockedLvls: $"[{unlocked},1,1]",
            lvlData: $$"""[{"lvlStars":{{cloud}}},{"lvlStars":""},{"lvlStars":""}]"""), world);

        for (var j = 1; j <= after.Length; j++) Assert.Equal(after[j - 1], Prefs.GetInt(PrefKeys.LvlStars(1, j)));
        Assert.Equal(upload, DataClass.progNeedsToUpdate);
    }

    [Fact]
    public void A_server_copy_with_fewer_modes_merges_the_modes_it_has_and_asks_for_an_upload()
    {
        Prefs.SetInt(PrefKeys.LvlUnlocked(2), 3);

        // Mode 3 is missing from both server lists, which is what triggers the upload; modes 1 and
        // 2 are still merged.
        DataClass.CompareWithLocalData(Cloud(unlockedLvls: "[2,3]", lvlData: """[{"lvlStars":[3]},{"lvlStars":[1,2]}]"""), world);

        Assert.Equal(2, Prefs.GetInt(PrefKeys.LvlUnlocked(1), 1));
        Assert.Equal(3, Prefs.GetInt(PrefKeys.LvlStars(1, 1)));
        Assert.Equal(2, Prefs.GetInt(PrefKeys.LvlStars(2, 2)));
        Assert.True(DataClass.progNeedsToUpdate);
    }

    /// <summary>Local unlocked tube skins, the server's; which are unlocked after; upload.</summary>
    public static TheoryData<int[], string, int[], bool> SkinMerges => new()
    {
        { [1, 3], "[1,2]", [1, 2, 3], false },
        { [1], "[1,4,7]", [1, 4, 7], false },
        { [1, 2], "[1]", [1, 2], true },
        { [5], "[0,200]", [5], false }, // numbers of no shop item are not written
    };

    /// <summary>
    /// The result is the union of both lists. Row one expects no upload although the server lacks
    /// skin 3, since its list is as long as the local one; in row three it is shorter.
    /// </summary>
    [Theory]
    [MemberData(nameof(SkinMerges))]
    public void Skins_the_server_lists_are_unlocked_and_none_are_locked(int[] local, string cloud, int[] after, bool upload)
    {
        UnlockTubes(local);

        DataClass.CompareWithLocalData(Cloud(tubes: cloud), world);

        Assert.Equal(after.Select(n => (byte)n), DataClass.UnlockedTubes(Prefs));
        Assert.Equal(upload, DataClass.progNeedsToUpdate);
    }

    /// <summary>
    /// Some rows put valid levels of 99 before the broken part and others after it, so a merge that
    /// wrote while parsing would be caught. The value 300 fails because it does not fit in a byte.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"coins\":")]
    [InlineData("[1,2]")]
    [InlineData("{\"tubes\":\"not Base64!\",\"unlockedLvls\":[99,99,99]}")]
    [InlineData("{\"unlockedLvls\":[99,99,99],\"tubes\":[300]}")]
    [InlineData("{\"unlockedLvls\":[99,\"x\",99]}")]
    public void A_malformed_server_copy_logs_the_conversion_error_and_changes_nothing(string text)
    {
        Prefs.SetInt(PrefKeys.LvlUnlocked(1), 4);
        UnlockTubes(1);
        var before = Snapshot();

        DataClass.CompareWithLocalData(text, world);

        Assert.Equal(before, Snapshot());
        Assert.StartsWith("cloud data conversion error=> ", Assert.Single(log), StringComparison.Ordinal);
        Assert.False(DataClass.progNeedsToUpdate);
    }

    [Fact]
    public void Currencies_and_power_ups_of_the_server_copy_are_ignored()
    {
        Prefs.SetFloat(PrefKeys.Currency_1, 10f);
        var text = Cloud(coins: "999999").Replace("\"hints\":0", "\"hints\":50", StringComparison.Ordinal);

        DataClass.CompareWithLocalData(text, world);

        Assert.Equal(10f, Prefs.GetFloat(PrefKeys.Currency_1));
        // The keys must stay absent: writing even a zero from the server copy would fail here.
        Assert.False(Prefs.HasKey(PrefKeys.Currency_2));
        Assert.False(Prefs.HasKey(PrefKeys.HintCounts));
    }

    [Fact]
    public void A_failing_step_logs_its_text_and_the_merge_goes_on()
    {
        // This hook is class-wide, so it has to be set after the constructor's new world, which
        // resets such fields.
        DataClass.TotalStarsRecount = () => throw new InvalidOperationException("no stars panel");

        DataClass.CompareWithLocalData(Cloud(unlockedLvls: "[5,1,1]", tubes: "[1]",
            lvlData: """[{"lvlStars":[1,1,1,1]},{"lvlStars":""},{"lvlStars":""}]"""), world);

        // The exception's message follows the step's own prefix, and the levels and skins checked
        // below are still written.
        Assert.Contains("com count total star=> no stars panel", log);
        Assert.Equal(5, Prefs.GetInt(PrefKeys.LvlUnlocked(1), 1));
        Assert.Equal([(byte)1], DataClass.UnlockedTubes(Prefs));
    }
}
