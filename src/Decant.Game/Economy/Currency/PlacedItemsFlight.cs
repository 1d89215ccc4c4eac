using System.Numerics;
using Decant.Engine.Core;
using Decant.Game.Device;

namespace Decant.Game.Economy.Currency;

/// <summary>
/// A run of items that already sit in the scene: each flies to <see cref="targetPoint"/> turning
/// upright, lands hidden back at its start pose, and shows its share of the run's grant. Items
/// hidden at the start take no part, so a run always ends; hiding the object mid-run lands the rest
/// at once, so the run still ends exactly once and shows all it granted.
/// </summary>
public abstract class PlacedItemsFlight : Component
{
    public Transform? targetPoint;
    public int sended;
    public Vector2[] startPoses = [];
    public float[] startRots = [];
    public float[] speed = [];
    public bool isMoving;
    public float dist;

    private readonly List<BalanceHold> holds = [];
    private Transform[] run = [];
    private bool[] flying = [];
    private int flyingCount;

    /// <summary>The run's items, as recorded at its start.</summary>
    protected IReadOnlyList<Transform> RunItems => run;

    /// <summary>Records the start poses of <paramref name="items"/>; only those shown now take part.</summary>
    protected void Record(Transform[] items, Func<float> pickSpeed)
    {
        sended = 0;
        run = items;
        startPoses = new Vector2[items.Length];
        startRots = new float[items.Length];
        speed = new float[items.Length];
        flying = new bool[items.Length];
        flyingCount = 0;
        for (var i = 0; i < items.Length; i++)
        {
            var t = items[i];
            startPoses[i] = new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
            startRots[i] = t.LocalRotation;
            speed[i] = pickSpeed();
            flying[i] = t.GameObject.ActiveSelf;
            if (flying[i]) flyingCount++;
        }
    }

    /// <summary>Items still to land in this run.</summary>
    protected int ToLand => flyingCount;

    protected void Hold(BalanceHold? hold)
    {
        if (hold is { IsReleased: false }) holds.Add(hold);
    }

    /// <summary>Starts the flight; a run with nothing to fly, or out of sight, ends on the spot.</summary>
    protected void Go()
    {
        isMoving = true;
        if (flyingCount == 0) End();
        else if (!GameObject.ActiveInHierarchy) LandAll();
    }

    protected override void Update()
    {
        if (!isMoving) return;
        var delta = Clock.UnscaledDeltaTime;
        for (var i = 0; i < run.Length && isMoving; i++)
        {
            if (!flying[i]) continue;
            var item = run[i];
            var target = Flight.TargetFor(item, targetPoint);
            if (Flight.Step(item, target, speed[i], delta, out dist, turn: true)) Land(i);
        }
    }

    /// <summary>Lands every item still flying, now.</summary>
    protected void LandAll()
    {
        for (var i = 0; i < run.Length; i++)
            if (flying[i]) Land(i);
    }

    private void Land(int i)
    {
        flying[i] = false;
        flyingCount--;
        var item = run[i];
        item.GameObject.SetActive(false);
        item.LocalPosition = new Vector3(startPoses[i], 0);
        item.LocalRotation = startRots[i];
        sended++;
        var last = flyingCount == 0;
        if (last && ShowAfterEnd) End(releaseHolds: false);
        foreach (var hold in holds.ToArray()) hold.ReleaseShare();
        holds.RemoveAll(h => h.IsReleased);
        HapticsManager.inst?.DoHaptics_Short();
        if (!last) return;
        if (ShowAfterEnd) ReleaseHolds();
        else End(releaseHolds: true);
    }

    /// <summary>The last share is shown after the end call (the safe redraws empty first).</summary>
    protected virtual bool ShowAfterEnd => false;

    private void End(bool releaseHolds = true)
    {
        isMoving = false;
        if (releaseHolds) ReleaseHolds();
        startPoses = [];
        startRots = [];
        speed = [];
        run = [];
        flying = [];
        Ended();
    }

    private void ReleaseHolds()
    {
        foreach (var hold in holds.ToArray()) hold.ReleaseAll();
        holds.Clear();
    }

    /// <summary>The run is over: every item landed or the object was hidden.</summary>
    protected abstract void Ended();

    /// <summary>A grant waiting for its run (the safe before its clip starts the gems) ends as well.</summary>
    protected override void OnDisable()
    {
        if (isMoving || flyingCount > 0) LandAll();
        else if (RunPending) End();
    }

    /// <summary>A run is granted but its items have not set off yet.</summary>
    protected virtual bool RunPending => holds.Count > 0;
}
