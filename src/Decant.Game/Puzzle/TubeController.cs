using System.Numerics;
using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Engine.Physics;
using Decant.Engine.Rendering;

namespace Decant.Game.Puzzle;

/// <summary>
/// One tube of the running level: its contents and the questions the pour rules ask of them.
/// Taps are in TubeController.Taps.cs, the view services in TubeController.Visuals.cs.
/// </summary>
public sealed partial class TubeController : Component
{
    public const int Capacity = PourRules.Capacity;

    private static readonly Color Black = new(0, 0, 0, 1);

    /// <summary>Portions in the tube, 0..4.</summary>
    public int filledColors;
    /// <summary>The colours the tube was created with, bottom first; pours do not update it.</summary>
    public ColorNames[] colorNames = [];
    public TubeStage tubeStage;
    /// <summary>Tubes whose pours into this one are running.</summary>
    public List<TubeController> sendersList = [];
    /// <summary>Portions promised to this tube by running pours that have not arrived yet.</summary>
    public int tempReceiving;

    public TubeData? data;
    public bool haveKey;
    public Vector3 startPos;
    public Animator? anim;
    public int flowIndex;
    public bool isSendingStart;
    public Vector3 partPos;
    public bool isFliped;
    public Collider2D? col;
    public SortingGroup? sg;

    // Slot colours while the tube has no view (a skin without one is a data error; the rules still hold).
    private readonly Color[] viewlessSlots = new Color[Capacity];

    public Color CurrLiqColor
    {
        get => filledColors < 1 ? Black : SlotColor(Math.Min(filledColors, Capacity) - 1);
        set
        {
            if (filledColors >= 1) Paint(Math.Min(filledColors, Capacity) - 1, value);
        }
    }

    /// <summary>The length of the run of equal colours at the top.</summary>
    public int PortionCanSend
    {
        get
        {
            if (filledColors <= 0) return 0;
            if (filledColors == 1) return 1;
            var top = CurrLiqColor;
            var count = 0;
            for (var i = Math.Min(filledColors, Capacity) - 1; i >= 0 && SlotColor(i) == top; i--) count++;
            return count;
        }
    }

    public int PortionCanReceive => Math.Clamp(Capacity - filledColors, 0, Capacity);

    /// <summary>Free room once every running pour into the tube has arrived.</summary>
    public int RoomForNextPour => Math.Min(PortionCanReceive, Capacity - filledColors - tempReceiving);

    /// <summary>
    /// Whether the tube takes a pour from <paramref name="sender"/> by the pour rule, counting
    /// running pours: their portions take room, and an empty tube they are filling already has
    /// their colour on top.
    /// </summary>
    public bool Takes(TubeController sender)
    {
        var empty = filledColors <= 0 && !IsBeingFilled;
        var top = filledColors > 0 ? CurrLiqColor : IsBeingFilled ? sendersList[0].CurrLiqColor : Black;
        return PourRules.Takes(sender.CurrLiqColor, top, empty, RoomForNextPour);
    }

    /// <summary>Receiving from pours that are still running.</summary>
    public bool IsBeingFilled => sendersList.Count > 0 && tubeStage != TubeStage.Idle;

    /// <summary>Finished and at rest: full of one colour, no pour running into or out of it.</summary>
    public bool IsColorsMatched =>
        sendersList.Count == 0 && tubeStage == TubeStage.Idle && filledColors >= Capacity && AllSlotsMatch();

    /// <summary>Full of one colour, whatever is still running (asked at the end of a pour).</summary>
    public bool IsColorsWillMatch => filledColors >= Capacity && AllSlotsMatch();

    /// <summary><paramref name="point"/> is 1-based from the bottom.</summary>
    public ColorNames GetColorIndex(int point) =>
        point >= 1 && point <= colorNames.Length ? colorNames[point - 1] : ColorNames.Empty;

    public void SetColorOnIndex(int index, Color color) => Paint(Math.Clamp(index, 0, Capacity - 1), color);

    /// <summary>Paints from the current top portion (or the bottom of an empty tube) up to the last slot.</summary>
    public void SetColorOnIndexToOnward(Color color)
    {
        for (var i = Math.Clamp(filledColors - 1, 0, Capacity - 1); i < Capacity; i++) Paint(i, color);
    }

    /// <summary>The colour of slot <paramref name="index"/> as read back (the upright copy).</summary>
    public Color SlotColor(int index) =>
        data != null && index < data.waterPortions.Length ? data.waterPortions[index].Color : viewlessSlots[index];

    private void Paint(int index, Color color)
    {
        viewlessSlots[index] = color;
        if (data == null) return;
        if (index < data.waterPortions.Length) data.waterPortions[index].Color = color;
        if (index < data.waterPortionsTilted.Length) data.waterPortionsTilted[index].Color = color;
    }

    private bool AllSlotsMatch()
    {
        var first = SlotColor(0);
        return SlotColor(1) == first && SlotColor(2) == first && SlotColor(3) == first;
    }
}
