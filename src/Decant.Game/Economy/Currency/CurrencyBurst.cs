using System.Collections;
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Tasks;
using Decant.Engine.UI;
using Decant.Game.Device;
using Decant.Game.GameFlow;

namespace Decant.Game.Economy.Currency;

/// <summary>
/// Coins that burst out of the collector, scatter on a circle and fly to a counter, on real time.
/// Activation grants the whole amount at once (held back from the counters) and each landing shows
/// its share; deactivation at any moment, also from outside, shows the rest and resets the burst.
/// </summary>
public abstract class CurrencyBurst : Component
{
    /// <summary>Template of one flying coin.</summary>
    public string coinPrefab = CurrencyArt.CoinTemplate;
    public int coinsToSpawn = 30;
    public RectTransform? targetPos;
    public float minSpawnGap = 0.2f, maxSpawnGap = 0.2f;
    public float circleRadius = 150;
    public float moveSpeed = 2300;
    public float minMoveSpeedInCircle = 1950, maxMoveSpeedInCircle = 2100;
    public GameObject[] spawnedCoinsObj = [];
    public RectTransform?[] spawnedCoinsRect = [];
    public Vector3[] spawnedCoinsPos = [];
    public float[] movingTime = [];
    public int spawnedObj;
    public bool isSpawned;
    public float distance;

    private readonly List<BalanceHold> holds = [];
    private int landed;
    private bool running;

    /// <summary>The amount the next activation grants.</summary>
    protected abstract float Amount { get; }
    protected abstract string CurrencyName { get; }

    /// <summary>Activation with nothing to add: the collector ends at once.</summary>
    protected abstract void Empty();

    /// <summary>The last coin has landed; the subclass ends the burst (deactivating the object).</summary>
    protected abstract void Finished();

    /// <summary>Hidden before the end: the burst was cut short.</summary>
    protected virtual void Interrupted() { }

    protected virtual void Spawned(int i, GameObject coin) { }

    protected virtual void Cleared() { }

    /// <summary>A burst is under way (between activation and its end).</summary>
    public bool IsRunning => running;

    protected override void Awake() => CurrencyArt.Register(World);

    protected override void OnEnable()
    {
        var amount = Amount;
        if (amount <= 0)
        {
            ClearCoins();
            Empty();
            return;
        }
        running = true;
        landed = 0;
        if (ShownBalance.Of(World).Grant(CurrencyName, amount, Math.Max(0, coinsToSpawn)) is { } hold) holds.Add(hold);
        StartTask(Spawn());
    }

    /// <summary>A second request while the burst runs: granted now, shown over the coins still to land.</summary>
    protected void Join(float amount)
    {
        if (amount <= 0) return;
        if (ShownBalance.Of(World).Grant(CurrencyName, amount, Math.Max(0, coinsToSpawn - landed)) is { } hold && !hold.IsReleased)
            holds.Add(hold);
    }

    private IEnumerator Spawn()
    {
        MainManager.inst?.PlayOneShot("GemsCollect");
        var n = Math.Max(0, coinsToSpawn);
        spawnedCoinsObj = new GameObject[n];
        spawnedCoinsRect = new RectTransform?[n];
        spawnedCoinsPos = new Vector3[n];
        movingTime = new float[n];
        Cleared();
        yield return Wait.NextFrame;
        var random = World.Random;
        var origin = Flight.PointOf(Transform);
        for (var i = 0; i < n; i++)
        {
            var coin = World.Instantiate(coinPrefab, Transform) ?? CurrencyArt.Coin(World, Transform);
            coin.SetActive(true);
            spawnedCoinsObj[i] = coin;
            spawnedCoinsRect[i] = coin.GetComponent<RectTransform>();
            Spawned(i, coin);
            var theta = random.Value * 360f * MathF.PI / 180f;
            var z = coin.Transform.Position.Z;
            spawnedCoinsPos[i] = new Vector3(origin.X + circleRadius * MathF.Sin(theta), origin.Y + circleRadius * MathF.Cos(theta), z);
            movingTime[i] = random.Range(minMoveSpeedInCircle, maxMoveSpeedInCircle);
            spawnedObj++;
            yield return Wait.RealSeconds(random.Range(minSpawnGap, maxSpawnGap));
        }
        isSpawned = true;
    }

    protected override void Update()
    {
        if (!running) return;
        var delta = Clock.UnscaledDeltaTime;
        if (!isSpawned)
        {
            for (var i = 0; i < spawnedObj; i++)
            {
                var coin = spawnedCoinsObj[i];
                var p = spawnedCoinsPos[i];
                Flight.Step(coin.Transform, new Vector2(p.X, p.Y), movingTime[i], delta, out _);
            }
            return;
        }
        var anyShown = false;
        for (var i = 0; i < spawnedCoinsObj.Length; i++)
        {
            var coin = spawnedCoinsObj[i];
            if (coin == null || !coin.ActiveSelf) continue;
            anyShown = true;
            var target = Flight.TargetFor(coin.Transform, targetPos?.Transform);
            if (!Flight.Step(coin.Transform, target, moveSpeed, delta, out distance)) continue;
            coin.SetActive(false);
            Land();
        }
        if (anyShown) return;
        MainManager.inst?.PlayOneShot("GemsReceive");
        ReleaseHolds();
        running = false;
        Finished();
    }

    private void Land()
    {
        landed++;
        foreach (var hold in holds.ToArray()) hold.ReleaseShare();
        holds.RemoveAll(h => h.IsReleased);
        HapticsManager.inst?.DoHaptics_Short();
    }

    protected override void OnDisable()
    {
        ReleaseHolds();
        var wasRunning = running;
        running = false;
        ClearCoins();
        if (wasRunning) Interrupted();
    }

    private void ReleaseHolds()
    {
        foreach (var hold in holds.ToArray()) hold.ReleaseAll();
        holds.Clear();
    }

    private void ClearCoins()
    {
        foreach (var coin in spawnedCoinsObj)
        {
            if (coin == null) continue;
            coin.SetActive(false);
            coin.Destroy();
        }
        spawnedCoinsObj = [];
        spawnedCoinsRect = [];
        spawnedCoinsPos = [];
        movingTime = [];
        spawnedObj = 0;
        isSpawned = false;
        landed = 0;
        Cleared();
    }
}
