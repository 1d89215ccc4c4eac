using System.Numerics;
using Decant.Engine.Core;
using Decant.Game.Puzzle;
using Decant.Game.Puzzle.Skins;

using Decant.Game.Content;

namespace Decant.Game.Puzzle;

/// <summary>The level-independent puzzle settings: tilt angles, foam colours and tube layouts.</summary>
public static class PuzzleSettings
{
    private static LevelPoseFormatSO? layouts;

    /// <summary>Element 4 − (sender's portions): the fuller the sender, the less it tips to pour.</summary>
    public static Vector2[] FillerTubeAngles() => TubeSkin.DefaultTiltAngles.Select(a => new Vector2(a, 0)).ToArray();

    /// <summary>The palette's liquid colours, in colour order.</summary>
    public static Color[] WaterColors() =>
        Enumerable.Range(1, Colors.Count - 1).Select(i => Colors.GetColor((ColorNames)i, null)).ToArray();

    /// <summary>Foam is the liquid's colour whitened, a little more for dark colours so it still reads as foam.</summary>
    public static Color[] FoamColors() => WaterColors().Select(Foam).ToArray();

    public static LevelPoseFormatSO Layouts() => layouts ??= TubeLayouts.Load();

    private static Color Foam(Color water)
    {
        var luma = 0.3f * water.R + 0.59f * water.G + 0.11f * water.B;
        return Color.Lerp(water, Color.White, luma < 0.35f ? 0.5f : 0.38f) with { A = 1 };
    }
}
