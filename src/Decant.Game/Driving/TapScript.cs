using Decant.Engine.Core;
using Decant.Game.UI;

using Decant.Game.Puzzle;

namespace Decant.Game.Driving;

/// <summary>
/// Testers' taps: tube indices in layout order, each a pointer press at that tube. A tap waits
/// until no pour is running, or with a fixed gap goes every N frames regardless. When the taps are
/// done and every pour has finished, <see cref="Finished"/> is raised with the level's contents.
/// </summary>
public sealed class TapScript : Component
{
    public List<int> taps = [];
    /// <summary>0: each tap waits for the pours before it; N: one tap every N frames.</summary>
    public int tapFrames;

    private int next;
    private long lastTapFrame = long.MinValue / 2;
    private bool done;
    private bool tapsChecked;

    /// <summary>The lines of the level's state: "tube i: …", "moves N", and "won" when it was won.</summary>
    public event Action<IReadOnlyList<string>>? Finished;

    /// <summary>Raised instead of tapping when a tap names a tube the built level does not have.</summary>
    public event Action<string>? Refused;

    /// <summary>The one line that names a tap at a missing tube.</summary>
    public static string MissingTubeFault(int tap, int tubeCount) =>
        $"--taps: tube {tap} does not exist (the level has {tubeCount} tubes, numbered from 0)";

    protected override void Update()
    {
        if (done || LevelManager.inst == null) return;
        var tubes = PuzzleProbe.Tubes;
        if (!tapsChecked)
        {
            // Checked once against the level as built, before any tap, so a wrong number runs nothing.
            if (tubes.Count == 0) return;
            tapsChecked = true;
            if (taps.FirstOrDefault(t => t < 0 || t >= tubes.Count, -1) is var bad and >= 0)
            {
                done = true;
                Refused?.Invoke(MissingTubeFault(bad, tubes.Count));
                return;
            }
        }
        if (next < taps.Count)
        {
            // A tap is handled in the frame after it is given, so the next one looks at its outcome.
            var since = Clock.FrameCount - lastTapFrame;
            if (tapFrames > 0 ? since < tapFrames : since < 2 || PuzzleProbe.AnyPourRunning()) return;
            var i = taps[next++];
            if (i < tubes.Count) World.Input.QueueTap(PuzzleProbe.ScreenPoint(World, tubes[i]));
            lastTapFrame = Clock.FrameCount;
            return;
        }
        // The last tap lands next frame; then everything it started must finish.
        if (Clock.FrameCount - lastTapFrame < 2 || PuzzleProbe.AnyPourRunning()) return;
        done = true;
        Finished?.Invoke(Lines());
    }

    public static List<string> Lines()
    {
        var lines = PuzzleProbe.Contents().Select((t, i) => t.Length == 0 ? $"tube {i}:" : $"tube {i}: {string.Join(",", t)}").ToList();
        var ui = UIManager.inst;
        lines.Add($"moves {ui?.movesUsed ?? 0}");
        if (ui != null && ui.HasWon) lines.Add("won");
        return lines;
    }
}
