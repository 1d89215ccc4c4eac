using System.Collections;
using System.Globalization;
using Decant.Engine.Core;
using Decant.Engine.Tasks;
using Decant.Game.Puzzle;

namespace Decant.Game.Levels;

/// <summary>
/// The designers' move estimate: a randomised greedy play on logical tubes that moves one portion
/// at a time and counts the moves, capped at <see cref="MoveCap"/>. Real tubes, when given, mirror
/// every move so it can be watched.
/// </summary>
public sealed partial class SortAlgo
{
    public const int MoveCap = 50;

    public List<Tube> tubes = [];
    public TubeController[] tcs = [];
    public TubeController? tc;
    public Tube? senderTube, receTube;
    public int currColorVal;
    public int colorToSort;
    public int sortedColors;
    public int moves;
    public Random rnd;

    /// <summary>Where the log lines go: the tubes' world's log for a solver over real tubes; nowhere when unset.</summary>
    public Action<string>? Log { get; set; }

    /// <summary>True when the run ended because no sender could move any more.</summary>
    public bool Stalled { get; private set; }

    /// <summary>A solver over logical tubes; pass a seeded generator for a repeatable run.</summary>
    public SortAlgo(IEnumerable<Tube> start, int colorToSort, Random? random = null)
    {
        tubes = [.. start];
        this.colorToSort = colorToSort;
        rnd = random ?? new Random();
    }

    /// <summary>A solver over the tubes of the running level, which mirror its moves; it logs to their world.</summary>
    public SortAlgo(TubeController[] controllers, int colorToSort, Random? random = null) : this(Array.Empty<Tube>(), colorToSort, random)
    {
        GetAllTubes(controllers);
        if (controllers.Length > 0) Log = controllers[0].Log.Info;
    }

    /// <summary>Starts the step-wise run on the level's own tubes, one step a frame.</summary>
    public static TaskHandle? StartOnCurrentLevel(Component owner)
    {
        if (LevelManager.inst is not { } level || LevelManager.tubes is not { } controllers) return null;
        return owner.StartTask(new SortAlgo(controllers, level.colorsToSort).SortWater());
    }

    public void GetAllTubes(TubeController[] controllers)
    {
        tcs = controllers;
        foreach (var t in controllers)
            tubes.Add(new Tube((int)t.GetColorIndex(1), (int)t.GetColorIndex(2), (int)t.GetColorIndex(3), (int)t.GetColorIndex(4)));
    }

    /// <summary>Plays the whole run at once and returns the estimate.</summary>
    public int Run()
    {
        var steps = SortWater();
        while (steps.MoveNext()) { }
        return moves;
    }

    /// <summary>The run, one step per frame (each yield is a frame).</summary>
    public IEnumerator SortWater()
    {
        // Senders that could not move since the last move; the position has not changed since, so
        // once every candidate is in here no step can ever move again.
        var stuck = new HashSet<Tube>();
        while (sortedColors < colorToSort && moves < MoveCap && !IsStalled(stuck))
        {
            yield return null;
            var candidates = tubes.Where(t => !t.IsTubeEmpty && t.TubeColors >= 2 && !t.IsTubeSorted).ToList();
            if (candidates.Count > 0) senderTube = candidates[rnd.Next(candidates.Count)];
            Write("NewSenderTube=>" + Num(senderTube == null ? -1 : tubes.IndexOf(senderTube)));
            if (senderTube == null) continue;
            var sender = senderTube;
            var budget = sender.TubeColors;
            var moved = false;
            while (sender.TubeColors > 0 && budget > 0 && moves < MoveCap)
            {
                yield return null;
                currColorVal = sender.TopColorVal;
                if (GetReceiverTube(sender) is not { } receiver) break;
                Transfer(sender, receiver);
                moved = true;
                receTube = null;
                if (receiver.IsTubeSorted)
                {
                    sortedColors++;
                    break;
                }
                budget--;
            }
            if (moved) stuck.Clear();
            else stuck.Add(sender);
        }
        // A run that stalled or hit the cap has not sorted the level: its count is no estimate.
        Write(GreedyEstimate.Of(this).LogLine);
    }

    private bool IsStalled(HashSet<Tube> stuck)
    {
        var any = false;
        foreach (var t in tubes)
        {
            if (t.IsTubeEmpty || t.TubeColors < 2 || t.IsTubeSorted) continue;
            any = true;
            if (!stuck.Contains(t)) return false;
        }
        // With no candidate the previous sender is tried again, so only it can still move.
        Stalled = any || senderTube == null || stuck.Contains(senderTube);
        return Stalled;
    }

    private void Transfer(Tube sender, Tube receiver)
    {
        sender.RemoveLastEntity();
        MirrorRemove(tubes.IndexOf(sender));
        receiver.SetColorOnIndex(currColorVal);
        MirrorAdd(tubes.IndexOf(receiver));
        moves++;
    }

    private void Write(string line) => Log?.Invoke(line);

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
