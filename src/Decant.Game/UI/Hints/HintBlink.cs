using System.Numerics;
using Decant.Game.Puzzle;

namespace Decant.Game.UI.Hints;

/// <summary>The shown hint: the source glows and its arrow points up out of it, the destination glows with its arrow pointing in.</summary>
public static class HintBlink
{
    public static void Show(Move move, List<TubeController> blinkingTubes)
    {
        Blink(move.source, "Blink_S", -1);
        Blink(move.destination, "Blink_R", 1);
        blinkingTubes.Add(move.source);
        blinkingTubes.Add(move.destination);
    }

    private static void Blink(TubeController tube, string trigger, float arrowY)
    {
        if (tube.data == null) return;
        tube.data.blinkAnim.SetTrigger(trigger);
        tube.data.blinkArrow.LocalScale = new Vector3(1, arrowY, 1);
        tube.data.blinkArrow.GameObject.SetActive(true);
    }
}
