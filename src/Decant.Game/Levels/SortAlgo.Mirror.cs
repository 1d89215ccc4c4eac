using Decant.Game.Puzzle;

namespace Decant.Game.Levels;

/// <summary>Shows each solver move on the matching real tube, when there is one.</summary>
public sealed partial class SortAlgo
{
    private void MirrorRemove(int index)
    {
        if (index < 0 || index >= tcs.Length) return;
        tc = tcs[index];
        tc.filledColors -= 1;
        tc.ShowFillLevel();
    }

    private void MirrorAdd(int index)
    {
        if (index < 0 || index >= tcs.Length) return;
        tc = tcs[index];
        tc.filledColors += 1;
        tc.SetColorOnIndex(tc.filledColors - 1, Colors.GetColor((ColorNames)currColorVal, tc.World.Log));
        tc.ShowFillLevel();
    }
}
