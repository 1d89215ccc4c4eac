using System.Globalization;
using Decant.Engine.Core;
using Decant.Game.Puzzle;

namespace Decant.Game.Levels;

/// <summary>
/// The generator in a scene: the level object built from the logical tubes, and every scramble
/// move shown on the real tube at the same position. Nothing here draws a random number, so a
/// deal is the same with or without a scene.
/// </summary>
public sealed partial class LevelMaker
{
    /// <summary>The real tubes, in the order of <see cref="myTubes"/>; empty when there is no scene.</summary>
    public TubeController[] tcs = [];
    /// <summary>The level object built by <see cref="GenerateLvlFromMaker(World)"/>.</summary>
    public GameObject? tempLvl;

    /// <summary>
    /// Builds the level object for the logical tubes: "Level NNN" with a <see cref="LevelManager"/>,
    /// tubes "Tube 0".. laid out by the layout for their count.
    /// </summary>
    public LevelManager GenerateLvlFromMaker(World world)
    {
        var level = world.Create(LevelName);
        // Built inactive so every tube exists before any of them wakes up.
        level.SetActive(false);
        tempLvl = level;
        var manager = level.AddComponent<LevelManager>();
        manager.colorsToSort = colorsToSort;
        manager.minTimeToSort = minTimeToSort;
        tcs = new TubeController[myTubes.Count];
        for (var a = 0; a < myTubes.Count; a++)
        {
            var tube = TubeFactory.Create(world, level.Transform, [.. myTubes[a].Select(c => (ColorNames)c)]);
            tube.GameObject.Name = "Tube " + a.ToString(CultureInfo.InvariantCulture);
            tcs[a] = tube;
        }
        level.SetActive(true);
        manager.LevelEnabled();
        return manager;
    }

    /// <summary>Lets go of the scene side; the logical tubes are untouched.</summary>
    public void ForgetScene()
    {
        tcs = [];
        tempLvl = null;
    }

    private void MirrorMove(List<int> sendTube, List<int> receTube)
    {
        if (tcs.Length == 0) return;
        var s = myTubes.IndexOf(sendTube);
        var r = myTubes.IndexOf(receTube);
        if (s < 0 || r < 0 || s >= tcs.Length || r >= tcs.Length) return;

        var sender = tcs[s];
        if (!sender.IsDestroyed)
        {
            sender.filledColors -= 1;
            sender.colorNames = [.. sendTube.Select(c => (ColorNames)c)];
            sender.ShowFillLevel();
        }
        var receiver = tcs[r];
        if (receiver.IsDestroyed) return;
        receiver.filledColors += 1;
        receiver.colorNames = [.. receTube.Select(c => (ColorNames)c)];
        receiver.SetColorOnIndex(receiver.filledColors - 1, Colors.GetColor(colName, receiver.World.Log));
        receiver.ShowFillLevel();
    }
}
