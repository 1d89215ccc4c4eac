using System.Runtime.InteropServices;

namespace Decant.Game.Puzzle;

/// <summary>The solver's logical tube: colour values bottom to top.</summary>
public sealed class Tube
{
    public List<int> tube = [];

    public Tube(int val1, int val2, int val3, int val4)
    {
        foreach (var v in (ReadOnlySpan<int>)[val1, val2, val3, val4])
        {
            if (v <= 0) break;
            tube.Add(v);
        }
    }

    /// <summary>Number of colour runs; zero entries are skipped.</summary>
    public int TubeColors
    {
        get
        {
            int count = 0, previous = 0;
            foreach (var v in tube)
            {
                if (v == previous || v == 0) continue;
                count++;
                previous = v;
            }
            return count;
        }
    }

    public bool IsTubeSorted =>
        tube.Count >= PourRules.Capacity && PourRules.TopRun(Contents[..PourRules.Capacity]) == PourRules.Capacity;
    public bool IsTubeEmpty => tube.Count == 0;
    public int TopColorVal => PourRules.Top(Contents);
    public int TopIndex => tube.Count;

    /// <summary>Whether the tube takes a portion of <paramref name="color"/> by the pour rule.</summary>
    public bool Takes(int color) => PourRules.Takes(color, TopColorVal, IsTubeEmpty, PourRules.Capacity - tube.Count);

    private ReadOnlySpan<int> Contents => CollectionsMarshal.AsSpan(tube);

    public bool SetColorOnIndex(int color)
    {
        tube.Add(color);
        return true;
    }

    public void RemoveLastEntity()
    {
        if (tube.Count > 0) tube.RemoveAt(tube.Count - 1);
    }
}
