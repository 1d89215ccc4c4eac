/*
 * Drives the level workspace through its on-screen buttons and compares three views of a level:
 * the tubes in the scene, the generator's own tubes, and the files written by Save. Open must run
 * first in each test, since it creates the world and host that the other helpers use. Press then
 * queues a tap and steps one frame, and Scramble presses and waits until the director is no longer
 * busy. RealTubes reads the colours from the scene, so a snapshot taken before an action can be
 * compared with one taken after it.
 */
using Decant.Engine.Core;
using Decant.Engine.Hosting;
using Decant.Engine.UI;
using Decant.Game.App;
using Decant.Game.Levels;
using Decant.Game.Puzzle;
using Decant.Game.Driving;
using Decant.Game.UI;
using Decant.Game.Workspace;
using Decant.Tests.Prefs;

namespace Decant.Tests.Workspace;

/// <summary>The designers' workspace driven as a designer would: pointer presses on its buttons, frames stepped.</summary>
[Collection(WorldCollection.Name)]
public sealed class WorkspaceTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each starts with its own folder
    /// and an empty log, and saved levels are numbered from 001.
    /// </summary>
    private readonly TempFolder data = new();
    private readonly List<string> logs = [];
    private World world = null!;
    private HeadlessHost host = null!;

    /// <summary>
    /// Without a data directory the game is given null, but the temporary folder still exists, so a
    /// test can check that nothing was written to it.
    /// </summary>
    private void Open(bool withDataDir = true)
    {
        (world, host) = TestWorlds.Create();
        // Subscribed before the install so that messages from the launch are kept too.
        world.Log.Logged += (_, m) => logs.Add(m);
        GameApp.Install(world, new GameLaunch { Workspace = true, DataDir = withDataDir ? data.Path : null });
        // The workspace's tubes build their views a second late.
        host.RunSeconds(1.2);
    }

    public void Dispose() => data.Dispose();

    private WorkspaceDirector Director => WorkspaceDirector.inst!;

    /// <summary>A tap at the centre of the button, through the input queue, seen in the next frame.</summary>
    private void Press(string name)
    {
        // Fails with the button's name, which tells more than a null reference in the next line.
        var button = UiInput.Of(world).FindButton(name) ?? throw new InvalidOperationException($"no button {name}");
        world.Input.QueueTap(button.GetComponent<RectTransform>()!.ScreenRect.Center);
        host.RunFrames(1);
    }

    private void Scramble()
    {
        // Press steps a frame, so the scramble has begun before IsBusy is first polled; without
        // that the wait could end at once.
        Press("StartDisorder");
        host.RunUntil(() => !Director.IsBusy, 20_000, "the scramble to end");
    }

    private static List<int[]> RealTubes() => PuzzleProbe.Contents();

    [Theory]
    [InlineData(0)]
    [InlineData(-5)] // down to 2 colours
    [InlineData(+11)] // up to 18 colours, 20 tubes
    public void Scrambling_ends_with_two_empty_real_tubes_that_match_the_generator(int colourPresses)
    {
        Open();
        for (var i = 0; i < Math.Abs(colourPresses); i++) Press(colourPresses < 0 ? "ColoursMinus" : "ColoursPlus");
        var colours = WorkspaceDirector.DefaultColours + colourPresses;
        // Changing the colour count changes the tubes, and their views need the same wait as after
        // opening.
        host.RunSeconds(1.2);
        Assert.Equal(colours + 2, RealTubes().Count);

        Scramble();

        var real = RealTubes();
        Assert.Equal(2, real.Count(t => t.Length == 0));
        // The scene and the generator must agree tube by tube and in order, not just in their
        // totals.
        Assert.Equal(Director.maker.Tubes, real);
        Assert.Equal(colours, real.SelectMany(t => t).Distinct().Count());
        // A scramble only moves colours about: each still has its four units, enough to fill one
        // tube.
        Assert.All(real.SelectMany(t => t).GroupBy(c => c), g => Assert.Equal(4, g.Count()));
        Assert.True(Director.MoveBudget > 0);
        Assert.Equal(Director.MoveBudget, LevelManager.inst!.minMoveToSort);
        // The exact verdict is about the level on screen.
        var exact = ExactSolver.Solve(real, WorkspaceDirector.ExactStateLimit);
        // Solved afresh from the tubes in the scene with the director's own state limit, so both
        // searches stop under the same condition.
        Assert.Equal(exact.MinMoves, Director.Exact!.MinMoves);
    }

    [Fact]
    public void The_greedy_solver_plays_on_the_real_tubes_and_logs_its_estimate()
    {
        Open();
        Scramble();
        var start = RealTubes();

        Press("SortAlgo");
        // Waits for the log line because it is written for finished and unfinished runs alike.
        host.RunUntil(() => logs.Any(l => l.StartsWith(WorkspaceDirector.EstimateLog, StringComparison.Ordinal)), 5_000, "the estimate");

        // Single also proves that one run logs one estimate.
        var estimate = logs.Single(l => l.StartsWith(WorkspaceDirector.EstimateLog, StringComparison.Ordinal));
        // A run that stalls or hits the cap says so with its count; only a finished run estimates,
        // and then never below the proven minimum.
        var m = System.Text.RegularExpressions.Regex.Match(estimate, @"^Estimated min moves=>(?:(?<n>\d+)|UNFINISHED \((?:stalled|capped) after (?<u>\d+) pours\))$");
        Assert.True(m.Success, estimate);
        // Gives the interface a frame to show the result.
        host.RunFrames(1);
        var chip = world.FindAll<Label>().Single(l => l.GameObject.Transform.Parent?.GameObject.Name == "GreedyMoves" && l.GameObject.Name == "Value");
        // A finished run shows the bare number; one that stalled after 12 pours shows 未完成 12.
        Assert.Equal(m.Groups["n"].Success ? m.Groups["n"].Value : "未完成 " + m.Groups["u"].Value, chip.Text);
        if (m.Groups["n"].Success)
        {
            Assert.StartsWith("贪心求解完成：", Director.Status, StringComparison.Ordinal);
            // The bound is checked only when the exact search proved a solution within its limit;
            // otherwise there is no minimum to compare with.
            if (Director.Exact is { Solvable: true, HitLimit: false } exact) Assert.True(int.Parse(m.Groups["n"].Value) >= exact.MinMoves, estimate);
        }
        else
        {
            Assert.StartsWith("贪心求解未完成：", Director.Status, StringComparison.Ordinal);
            Assert.Contains("已走 " + m.Groups["u"].Value + " 步", Director.Status, StringComparison.Ordinal);
        }
        var after = RealTubes();
        Assert.NotEqual(start, after);
        // Sorted, the two lists must match: pours move colours between tubes but neither add nor
        // lose any.
        Assert.Equal(start.SelectMany(t => t).Order(), after.SelectMany(t => t).Order());
        // A second run starts again from the scrambled level, not from where the first one stopped.
        Press("SortAlgo");
        // Read one frame after the press, when the tubes are back at the start and no new pour
        // shows yet.
        Assert.Equal(start, RealTubes());
    }

    [Fact]
    public void Save_writes_level_files_that_read_back_as_the_level_on_screen()
    {
        Open();
        Scramble();
        var shown = RealTubes();

        Press("Save");

        var first = Path.Combine(data.Path, "workspace", "Level_001.json");
        Assert.Contains(first, Director.Status);
        Assert.True(LevelJson.TryRead(first, out var set, out var error), error);
        var level = Assert.Single(set.levels);
        Assert.Equal("Level 001", level.lvlName);
        Assert.Equal(WorkspaceDirector.DefaultColours, level.colorsToSort);
        Assert.Equal(LevelManager.inst!.minMoveToSort, level.minMoveToSort);
        Assert.Equal(LevelManager.inst.minTimeToSort, level.minTimeToSort);
        // Tube order and the colour order inside each tube must survive the round trip, with empty
        // tubes kept as empty arrays.
        Assert.Equal(shown, level.tubeControls.Select(t => t.colorNames.Select(c => (int)c).ToArray()));
        // The stored fill count has to match the colours listed, so an empty tube stores 0.
        Assert.All(level.tubeControls, t => Assert.Equal(t.colorNames.Length, t.filledColor));
        // A second save never overwrites the first.
        Press("Save");
        Assert.True(File.Exists(Path.Combine(data.Path, "workspace", "Level_002.json")));
    }

    /// <summary>
    /// Each case lacks just one thing Save needs: first a scrambled level, then a data directory.
    /// The status must name the one that is missing.
    /// </summary>
    [Theory]
    [InlineData(true, false, "先打乱")]
    [InlineData(false, true, "没有数据目录")]
    public void Save_says_why_it_wrote_nothing(bool withDataDir, bool scramble, string reason)
    {
        Open(withDataDir);
        if (scramble) Scramble();
        // Taken before the press, so that anything the launch itself put in the folder does not
        // count as saved.
        var before = Directory.GetFileSystemEntries(data.Path);

        Press("Save");

        Assert.Contains("保存失败", Director.Status);
        Assert.Contains(reason, Director.Status);
        Assert.Equal(before, Directory.GetFileSystemEntries(data.Path));
    }

    [Fact]
    public void ReGenerateLvl_rebuilds_a_fresh_level_one_second_later()
    {
        Open();
        Scramble();
        Press("RemoveTubes");
        host.RunFrames(1);
        // Inactive tubes are searched as well, so tubes that were merely hidden would fail here.
        Assert.Empty(world.FindAll<TubeController>(includeInactive: true));

        Press("ReGenerateLvl");
        Assert.Null(LevelManager.inst);
        // The checks on either side bracket the delay: no level after 0.9 seconds, but one after a
        // further 0.2.
        host.RunSeconds(0.9);
        Assert.Null(LevelManager.inst);
        host.RunSeconds(0.2);

        var level = LevelManager.inst!;
        Assert.Equal("Level 001", level.GameObject.Name);
        var names = level.GameObject.GetComponentsInChildren<TubeController>(includeInactive: true).Select(t => t.GameObject.Name);
        Assert.Equal(Enumerable.Range(0, WorkspaceDirector.DefaultColours + 2).Select(i => $"Tube {i}"), names);
        // The new level's tubes also build their views late, so their contents can be read only
        // after this wait.
        host.RunSeconds(1.2);
        var real = RealTubes();
        // A fresh level is unscrambled: each colour fills one tube of four. The length is tested
        // first, so t[0] is not read on an empty tube.
        Assert.Equal(WorkspaceDirector.DefaultColours, real.Count(t => t.Length == 4 && t.All(c => c == t[0])));
        Assert.Equal(2, real.Count(t => t.Length == 0));
    }
}
