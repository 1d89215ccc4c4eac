using Decant.Game.Puzzle;

namespace Decant.Game.Levels;

/// <summary>
/// The least number of pours that wins a level, with one such solution, or proof that none exists:
/// A* over positions with tube order ignored.
/// </summary>
/// <remarks>
/// Lower bound, h = E + M. E = runs in all tubes − Σ(portions of c / 4): a pour moves part of one
/// run, so it ends at most one run (E −1 at best; into an empty tube it ends none), and E = 0 only
/// when every run is a full one-colour tube. M = Σ max(0, tubes c needs − tubes floored with c): only
/// a pour into an empty tube floors a tube, and such a pour does not lower E. So every pour lowers
/// h by at most one and h = 0 when won: admissible and consistent.
/// Prunes, each leaving the set of reachable canonical positions and their distances unchanged:
/// tubes with equal contents are interchangeable, so only one of a set of twins is tried as source
/// and as receiver, and only one empty receiver; a one-colour tube poured into an empty one yields
/// the same position with two tubes swapped (a zero-progress self-loop). Dead positions need no
/// rule: they have no children and the search moves on.
/// </remarks>
public static class ExactSolver
{
    public static ExactResult Solve(IReadOnlyList<int[]> tubes, long maxStates = 5_000_000)
    {
        ArgumentNullException.ThrowIfNull(tubes);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxStates, 1);
        var start = PositionCodes.Encode(tubes);
        // A colour that cannot fill whole tubes never sorts.
        if (!PourRules.ColoursFillWholeTubes(tubes)) return new ExactResult(false, -1, [], 0, false);
        return new ExactSolverSearch(start, maxStates).Run();
    }

    /// <summary>
    /// How many allowed first pours (by tube index pair) lead to a position proven unwinnable; a
    /// pour whose search runs past <paramref name="maxStatesPerPour"/> is not counted.
    /// </summary>
    public static int CountDeadFirstPours(IReadOnlyList<int[]> tubes, long maxStatesPerPour = 1_000_000)
    {
        ArgumentNullException.ThrowIfNull(tubes);
        var verdicts = new Dictionary<string, bool>(); // canonical position → dead; twins pour alike
        var dead = 0;
        for (var s = 0; s < tubes.Count; s++)
        {
            for (var t = 0; t < tubes.Count; t++)
            {
                if (!PourRules.CanPour(tubes, s, t)) continue;
                var child = PourRules.Apply(tubes, s, t);
                var key = string.Join(';', child.Select(tube => string.Join(',', tube)).Order(StringComparer.Ordinal));
                if (!verdicts.TryGetValue(key, out var isDead))
                {
                    var result = Solve(child, maxStatesPerPour);
                    isDead = !result.Solvable && !result.HitLimit;
                    verdicts[key] = isDead;
                }
                if (isDead) dead++;
            }
        }
        return dead;
    }
}
