using Decant.Game.Puzzle;

namespace Decant.Bench;

/// <summary>
/// Keeps the first pairs of a level's tubes pouring back and forth: a pair at rest pours its fuller
/// tube into the other, so a measured frame always carries that many pours.
/// </summary>
internal static class PairPours
{
    public static void Restart(TubeController[] tubes, int pairs)
    {
        for (var p = 0; p < pairs; p++)
        {
            var a = tubes[2 * p];
            var b = tubes[2 * p + 1];
            if (a.tubeStage != TubeStage.Idle || b.tubeStage != TubeStage.Idle || GameManager.tempFillerTube != null) continue;
            var (from, to) = a.filledColors >= b.filledColors ? (a, b) : (b, a);
            if (from.filledColors == 0) continue;
            from.ClickedOnTube();
            to.ClickedOnTube();
        }
    }
}
