using System.Collections;
using System.Globalization;
using Decant.Game.Puzzle;

namespace Decant.Game.Levels;

/// <summary>
/// The designers' generator over logical tubes: one full tube per colour, then a scramble that
/// moves single portions between random tubes (ignoring the pour rules) until exactly two tubes
/// are empty and no tube is finished.
/// </summary>
public sealed partial class LevelMaker
{
    public int lvlName = 1;
    public int tubes = 3;
    public int colorsToSort = 1;
    public int minMoveToSort = 30;
    public int minXtraMoves = 5, maxXtraMoves = 8;
    public float minTimeToSort = 15f;
    public ColorNames[] colorNames = [];
    public ColorNames colName;
    public List<List<int>> myTubes = [];
    public int movesDone;
    public const int MaxFinishingCycles = 100_000;
    public Random rnd;

    /// <summary>The budget estimated from the scrambling moves, set when the scramble ends.</summary>
    public int MoveBudget { get; private set; }

    public LevelMaker(Random? random = null) => rnd = random ?? new Random();

    /// <summary>One scrambled level of <paramref name="colours"/> colours and two more tubes, from <paramref name="seed"/>.</summary>
    public static LevelMaker Make(int seed, int colours, int lvlName = 1)
    {
        var maker = new LevelMaker(new Random(seed)) { colorsToSort = colours, tubes = colours + 2, lvlName = lvlName };
        maker.Start();
        maker.StartDisorder();
        return maker;
    }

    public string LevelName => NameOf(lvlName);

    /// <summary>"Level " and at least three digits, as the presets are found.</summary>
    public static string NameOf(int number) => LevelPresets.LevelName(number);

    /// <summary>The tubes' contents, bottom to top.</summary>
    public List<int[]> Tubes => [.. myTubes.Select(t => t.ToArray())];

    /// <summary>Draws the colours and builds the unscrambled level.</summary>
    public void Start()
    {
        // One colour with two empty tubes is always a finished tube, which the scramble must avoid.
        ArgumentOutOfRangeException.ThrowIfLessThan(colorsToSort, 2);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(colorsToSort, (int)ColorNames.Zinc);
        // With fewer tubes "two empty" is unreachable; with fewer than one extra portion slot per colour the scramble cannot move.
        ArgumentOutOfRangeException.ThrowIfLessThan(tubes, colorsToSort + 2);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(tubes, TubeSpec.MaxTubes);
        RandomColors();
        movesDone = 0;
        MoveBudget = 0;
        GenerateLvlFromMaker();
    }

    public void RandomColors()
    {
        var all = Enumerable.Range(1, (int)ColorNames.Zinc).ToArray();
        rnd.Shuffle(all);
        colorNames = [.. all.Take(colorsToSort).Select(c => (ColorNames)c)];
    }

    public void GenerateLvlFromMaker()
    {
        myTubes = [];
        for (var a = 0; a < tubes; a++)
            myTubes.Add(a < colorNames.Length ? [.. Enumerable.Repeat((int)colorNames[a], PourRules.Capacity)] : []);
    }

    /// <summary>Runs the whole scramble at once.</summary>
    public void StartDisorder()
    {
        var steps = DisorderTubes();
        while (steps.MoveNext()) { }
    }

    /// <summary>Moves the top portion of one tube onto another.</summary>
    public void SendReceiveColor(List<int> sendTube, List<int> receTube)
    {
        colName = (ColorNames)sendTube[^1];
        sendTube.RemoveAt(sendTube.Count - 1);
        receTube.Add((int)colName);
        MirrorMove(sendTube, receTube);
    }

    public void RemoveTubes() => myTubes = [];

    /// <summary>Forgets the level and builds a fresh unscrambled one with new colours.</summary>
    public void ReGenerateLvl()
    {
        RemoveTubes();
        colorNames = [];
        Start();
    }

    /// <summary>The scramble, one cycle per step.</summary>
    public IEnumerator DisorderTubes()
    {
        movesDone = 0;
        foreach (var t in myTubes)
        {
            for (var i = 0; i < 3 && t.Count > 0; i++)
            {
                if (PickReceiver(t) is not { } receiver) continue;
                SendReceiveColor(t, receiver);
                movesDone++;
            }
        }
        yield return null;

        List<int>? sender = null;
        for (var cycle = 0; cycle < minMoveToSort; cycle++)
        {
            sender = RandomCycle(sender);
            yield return null;
        }

        // A finished tube would start the level partly solved; keep scrambling until none is.
        for (var guard = 0; myTubes.Count(t => t.Count == 0) != 2 || myTubes.Any(IsFinished); guard++)
        {
            if (guard > MaxFinishingCycles) throw new InvalidOperationException("the scramble did not settle");
            var partial = myTubes.Where(t => t.Count is > 0 and < PourRules.Capacity).ToList();
            if (partial.Count == 0 || myTubes.Any(IsFinished))
            {
                // Only full and empty tubes, or a finished one: a counted random cycle unblocks it.
                sender = RandomCycle(sender);
            }
            else
            {
                var from = partial[rnd.Next(partial.Count)];
                var count = from.Count;
                for (var k = 0; k < count && from.Count > 0; k++)
                    if (PickReceiver(from) is { } receiver) SendReceiveColor(from, receiver);
            }
            yield return null;
        }
        MoveBudget = EstimateBudget(movesDone, rnd.Next(minXtraMoves, maxXtraMoves));
    }

    /// <summary>⌈moves / 1.5⌉ plus the slack.</summary>
    public static int EstimateBudget(int scrambleMoves, int slack) => (scrambleMoves * 2 + 2) / 3 + slack;

    private List<int>? RandomCycle(List<int>? previous)
    {
        var senders = myTubes.Where(t => t.Count > 0 && t != previous).ToList();
        var sender = senders.Count > 0 ? senders[rnd.Next(senders.Count)] : previous;
        if (sender == null || sender.Count == 0) return sender;
        if (PickReceiver(sender) is { } receiver)
        {
            SendReceiveColor(sender, receiver);
            movesDone++;
        }
        return sender;
    }

    private List<int>? PickReceiver(List<int> sender)
    {
        var receivers = myTubes.Where(t => t.Count < PourRules.Capacity && t != sender).ToList();
        return receivers.Count > 0 ? receivers[rnd.Next(receivers.Count)] : null;
    }

    private static bool IsFinished(List<int> t) => t.Count == PourRules.Capacity && t.TrueForAll(c => c == t[0]);
}
