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

    public bool IsTubeSorted => tube.Count >= 4 && tube[1] == tube[0] && tube[2] == tube[0] && tube[3] == tube[0];
    public bool IsTubeEmpty => tube.Count == 0;
    public int TopColorVal => tube.Count == 0 ? 0 : tube[^1];
    public int TopIndex => tube.Count;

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
