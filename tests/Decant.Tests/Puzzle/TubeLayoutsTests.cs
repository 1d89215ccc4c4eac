/*
 * Checks the stored tube layouts for 1 to 20 tubes, both as geometry and as a file. The geometry
 * tests take a layout from ForTubeCount and measure its poses against the glass size and the
 * screen band that Band derives from camSize. The file tests compare the embedded JSON with the
 * output of the layouts command, send computed layouts through Serialize and Parse, and feed Parse
 * copies that Edit has damaged in one place.
 */
using System.Text.Json.Nodes;
using Decant.Game.Content;
using Decant.Game.Puzzle;
using Decant.Tools;

namespace Decant.Tests.Puzzle;

[Collection(ConsoleCollection.Name)]
public class TubeLayoutsTests
{
    // The tube as drawn: its pose is the mouth, the glass hangs below; a picked tube rises.
    private const float GlassDepth = 2.2f;
    private const float GlassHalfWidth = 0.33f;
    private const float Lift = 0.5f;
    /// <summary>
    /// Slack for float rounding, so that a pose lying exactly on a limit passes.
    /// </summary>
    private const float Eps = 1e-4f;

    private static readonly LevelPoseFormatSO Layouts = TubeLayouts.Load();

    /// <summary>
    /// The second argument is a count, not an end: this yields 3 to 20. One and two tubes are
    /// covered by the size test below.
    /// </summary>
    public static TheoryData<int> Counts => new(Enumerable.Range(3, 18));

    [Theory]
    [MemberData(nameof(Counts))]
    public void Every_tube_fits_between_the_interface_bars(int n)
    {
        var layout = Layouts.ForTubeCount(n)!;
        var (top, bottom, half) = Band(layout.camSize);

        Assert.Equal(n, layout.tubePoses.Length);
        foreach (var p in layout.tubePoses)
        {
            Assert.True(p.Y + Lift <= top + Eps, $"{n} tubes: a lifted tube at {p} rises above the band (top {top})");
            Assert.True(p.Y - GlassDepth >= bottom - Eps, $"{n} tubes: the tube at {p} sinks below the band (bottom {bottom})");
            Assert.True(MathF.Abs(p.X) + GlassHalfWidth <= half + Eps, $"{n} tubes: the tube at {p} leaves the screen (half width {half})");
        }
    }

    [Theory]
    [MemberData(nameof(Counts))]
    public void Tubes_keep_apart_and_leave_room_to_pour(int n)
    {
        var layout = Layouts.ForTubeCount(n)!;
        var poses = layout.tubePoses;

        var highest = poses.Max(p => p.Y);
        // This asks for more than the lift of 0.5: a tube held above the top row to pour needs 1.8
        // of free height.
        Assert.True(highest + 1.8f <= Band(layout.camSize).Top + Eps, $"{n} tubes: less than 1.8 above the top row");
        for (var i = 0; i < poses.Length; i++)
        {
            for (var j = i + 1; j < poses.Length; j++)
            {
                // In one row the gap is measured between glass edges, so centres must be at least
                // 0.66 + 0.25 = 0.91 apart. Across rows it runs from the bottom of the upper glass
                // to the mouth of the lower one, so rows must be at least 2.2 + 1.3 = 3.5 apart.
                var (a, b) = (poses[i], poses[j]);
                if (MathF.Abs(a.Y - b.Y) < Eps)
                    Assert.True(MathF.Abs(a.X - b.X) - 2 * GlassHalfWidth >= 0.25f - Eps, $"{n} tubes: glasses at {a} and {b} are too close");
                else
                    Assert.True(MathF.Max(a.Y, b.Y) - GlassDepth - MathF.Min(a.Y, b.Y) >= 1.3f - Eps, $"{n} tubes: rows at {a.Y} and {b.Y} are too close");
            }
        }
    }

    [Theory]
    [InlineData(1, "1")]
    [InlineData(3, "3")]
    [InlineData(5, "5")]
    [InlineData(6, "3+3")]
    [InlineData(7, "4+3")]
    [InlineData(9, "5+4")]
    [InlineData(10, "5+5")]
    [InlineData(11, "4+4+3")]
    [InlineData(14, "5+5+4")]
    [InlineData(16, "6+5+5")]
    [InlineData(17, "6+6+5")]
    [InlineData(19, "7+6+6")]
    [InlineData(20, "7+7+6")]
    public void Rows_are_balanced_centred_and_read_like_text(int n, string rows)
    {
        var poses = Layouts.ForTubeCount(n)!.tubePoses;
        // Grouping keeps the poses of a row in their stored order. The positive steps demanded
        // below therefore also prove that each row is stored from left to right.
        var byRow = poses.GroupBy(p => MathF.Round(p.Y, 3)).OrderByDescending(g => g.Key).ToList();

        Assert.Equal(rows, string.Join('+', byRow.Select(r => r.Count())));
        foreach (var row in byRow)
        {
            var xs = row.Select(p => p.X).ToArray();
            Assert.True(MathF.Abs(xs.Average()) < Eps, $"{n} tubes: row at {row.Key} is not centred");
            for (var i = 1; i < xs.Length; i++) Assert.InRange(xs[i] - xs[i - 1], 1.0f, 1.1f);
        }
        // Tube 0 is the top left one, so "the left tube" of a one-row level is tube 0.
        Assert.Equal(poses.OrderByDescending(p => p.Y).ThenBy(p => p.X), poses);
    }

    [Fact]
    public void Every_count_has_a_layout_and_more_tubes_never_draw_bigger()
    {
        // A larger camera size shows more of the world and so draws tubes smaller. Comparing the
        // list with its sorted self allows equal neighbours but no drop.
        var sizes = Enumerable.Range(1, 20).Select(n => Layouts.ForTubeCount(n)!.camSize).ToArray();

        Assert.Equal(sizes.Order(), sizes);
        Assert.Single(Layouts.ForTubeCount(1)!.tubePoses);
        Assert.Equal(2, Layouts.ForTubeCount(2)!.tubePoses.Length);
        Assert.Null(Layouts.ForTubeCount(0));
        Assert.Null(Layouts.ForTubeCount(21));
    }

    [Fact]
    public void The_checked_in_file_is_what_the_layouts_command_writes()
    {
        // The random name keeps runs that overlap from writing to the same file.
        var path = Path.Combine(Path.GetTempPath(), $"decant-layouts-{Guid.NewGuid():N}.json");
        try
        {
            Assert.Equal(0, Program.Main([LayoutsCommand.Name, path]));

            // The text is compared exactly, so even a change of spacing fails. After a change to
            // the computed layouts the checked-in file has to be written again with the command.
            Assert.Equal(TubeLayouts.EmbeddedJson(), File.ReadAllText(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Layouts_survive_a_round_trip_through_the_file()
    {
        var computed = LayoutsCommand.Compute();

        var again = TubeLayouts.Parse(TubeLayouts.Serialize(computed));

        // Zip stops at the shorter list, so without this check lost layouts would go unnoticed.
        Assert.Equal(computed.levelPoseFormates.Length, again.levelPoseFormates.Length);
        foreach (var (a, b) in computed.levelPoseFormates.Zip(again.levelPoseFormates))
        {
            Assert.Equal(a.name, b.name);
            Assert.Equal(a.camSize, b.camSize);
            Assert.Equal(a.tubePoses, b.tubePoses);
        }
    }

    /// <summary>
    /// Each row holds a label, the broken JSON and a piece of text the error must contain. List
    /// indexes are one below the tube count: dropping a pose from entry 2 leaves the layout for 3
    /// tubes with 2 poses.
    /// </summary>
    public static TheoryData<string, string, string> Malformed => new()
    {
        { "not JSON", "{ \"levelPoseFormates\": [", "is malformed" },
        { "no list", "{}", "levelPoseFormates" },
        { "too few layouts", "{ \"levelPoseFormates\": [] }", "0 layouts" },
        { "unknown field", Edit(j => j["levelPoseFormates"]![4]!["camsize"] = 3), "camsize" },
        { "missing field", Edit(j => j["levelPoseFormates"]![4]!.AsObject().Remove("camSize")), "camSize" },
        { "pose count", Edit(j => j["levelPoseFormates"]![2]!["tubePoses"]!.AsArray().RemoveAt(0)), "the layout for 3 tubes has 2 poses" },
        { "pose shape", Edit(j => j["levelPoseFormates"]![0]!["tubePoses"]![0] = new JsonObject { ["X"] = 0, ["Y"] = 0 }), "[x, y]" },
        { "null layout", Edit(j => j["levelPoseFormates"]![7] = null), "the layout for 8 tubes is missing" },
        { "bad camera", Edit(j => j["levelPoseFormates"]![5]!["camSize"] = -1), "the layout for 6 tubes has camSize -1" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_file_is_refused_with_its_fault_named(string what, string json, string fault)
    {
        var e = Assert.Throws<InvalidDataException>(() => TubeLayouts.Parse(json));

        Assert.StartsWith("tube-layouts.json is malformed", e.Message);
        Assert.True(e.Message.Contains(fault, StringComparison.Ordinal), $"{what}: {e.Message}");
    }

    /// <summary>
    /// camSize is half the visible height, so a bar over 14% of the full height takes 28% of that
    /// half. For camSize 5 the band runs from 3.6 down to -3.8, and the half width of a 9:16 screen
    /// is 2.8125.
    /// </summary>
    private static (float Top, float Bottom, float HalfWidth) Band(float camSize) =>
        (camSize * (1 - 2 * 0.14f), -camSize * (1 - 2 * 0.12f), camSize * 9 / 16);

    /// <summary>
    /// Parses the embedded file anew on each call, so one case's damage cannot leak into another
    /// and the edit is the only fault.
    /// </summary>
    private static string Edit(Action<JsonNode> edit)
    {
        var json = JsonNode.Parse(TubeLayouts.EmbeddedJson())!;
        edit(json);
        return json.ToJsonString();
    }
}
