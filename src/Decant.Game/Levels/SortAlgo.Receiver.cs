using Decant.Game.Puzzle;

namespace Decant.Game.Levels;

/// <summary>Choice of the receiver for the colour being moved.</summary>
public sealed partial class SortAlgo
{
    /// <summary>Sets and returns <see cref="receTube"/> for <see cref="currColorVal"/>, or null when no tube takes it.</summary>
    public Tube? GetReceiverTube(Tube sendTube)
    {
        receTube = sendTube.TubeColors == 1 ? TubeTryCategSwitch(sendTube) : null;
        if (receTube != null) return receTube;
        receTube = tubes.FirstOrDefault(t => t != sendTube && IsOneRunPartner(t)) ?? tubes.FirstOrDefault(t => t.IsTubeEmpty);
        if (receTube != null) return receTube;
        // Only the first mixed tube with room counts; when that is the sender itself there is none.
        var mixed = tubes.FirstOrDefault(t => t.TubeColors > 1 && t.Takes(currColorVal));
        if (mixed == null || mixed == sendTube) return null;
        receTube = mixed;
        Write("more color=" + Num(mixed.TopColorVal) + "<=>" + Num(currColorVal));
        return receTube;
    }

    /// <summary>For a one-colour sender: the first other one-colour tube of the same colour with room.</summary>
    public Tube? TubeTryCategSwitch(Tube sendTube)
    {
        var index = tubes.IndexOf(sendTube);
        for (var i = 0; i < tubes.Count; i++)
            if (i != index && IsOneRunPartner(tubes[i])) return tubes[i];
        Write("rece is null");
        return null;
    }

    // A one-colour tube that takes the colour: the same colour with room, so not sorted.
    private bool IsOneRunPartner(Tube t) => t.TubeColors == 1 && t.Takes(currColorVal);
}
