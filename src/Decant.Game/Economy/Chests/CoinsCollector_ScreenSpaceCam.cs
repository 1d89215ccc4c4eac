using System.Collections;
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Tasks;
using Decant.Engine.UI;
using Decant.Game.Device;
using Decant.Game.Economy.Currency;
using Decant.Game.GameFlow;

namespace Decant.Game.Economy.Chests;

/// <summary>
/// The key chest's coin burst: coins pop out where the collector stands, scatter and fly to the
/// chest's coin counter, and the object hides itself when all have landed. The coins are already
/// stored when a box is opened; the burst is handed that grant (<see cref="Show"/>) and each landing
/// shows its share. Hidden early or reused for another box, it shows the rest of its grant at once,
/// so a box's coins are never lost and never mixed with another's.
/// </summary>
public sealed class CoinsCollector_ScreenSpaceCam : Component
{
    public string coinPrefab = CurrencyArt.CoinTemplate;
    public int coinsToSpawn = 30;
    public float totalCoinsToAdd = 150;
    public RectTransform? targetPos;
    public float minSpawnGap = 0.2f, maxSpawnGap = 0.2f;
    public float circleRadius = 2.5f;
    public float moveSpeed = 2;
    public float minMoveSpeedInCircle = 100, maxMoveSpeedInCircle = 500;
    public GameObject?[] spawnedCoinsObj = [];
    public Vector3[] spawnedCoinsPos = [];
    public float[] movingTime = [];
    public int spawnedObj;
    public bool isSpawned;

    private BalanceHold? hold;

    protected override void Awake() => CurrencyArt.Register(World);

    /// <summary>Starts a burst showing <paramref name="grant"/>, ending any burst still under way first.</summary>
    public void Show(BalanceHold? grant, float amount)
    {
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
        hold = grant;
        totalCoinsToAdd = amount;
        GameObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        // Shown without a grant of its own: the burst grants its amount now, as every collector does.
        hold ??= ShownBalance.Of(World).Grant(PrefKeys.Currency_1, totalCoinsToAdd, Math.Max(1, coinsToSpawn));
        StartTask(Spawn());
    }

    private IEnumerator Spawn()
    {
        var n = Math.Max(0, coinsToSpawn);
        spawnedCoinsObj = new GameObject?[n];
        spawnedCoinsPos = new Vector3[n];
        movingTime = new float[n];
        yield return Wait.NextFrame;
        var random = World.Random;
        var origin = GetComponent<RectTransform>() is { } rt ? rt.Rect.Center : Vector2.Zero;
        for (var i = 0; i < n; i++)
        {
            var coin = World.Instantiate(coinPrefab, Transform) ?? CurrencyArt.Coin(World, Transform);
            coin.SetActive(true);
            spawnedCoinsObj[i] = coin;
            var theta = random.Value * MathF.Tau;
            spawnedCoinsPos[i] = new Vector3(origin.X + circleRadius * MathF.Sin(theta), origin.Y + circleRadius * MathF.Cos(theta), 0);
            movingTime[i] = random.Range(minMoveSpeedInCircle, maxMoveSpeedInCircle);
            spawnedObj++;
            yield return Wait.RealSeconds(random.Range(minSpawnGap, maxSpawnGap));
        }
        isSpawned = true;
    }

    protected override void Update()
    {
        var delta = Clock.UnscaledDeltaTime;
        if (!isSpawned)
        {
            for (var i = 0; i < spawnedObj; i++)
                if (spawnedCoinsObj[i] is { } coin)
                    Flight.Step(coin.Transform, new Vector2(spawnedCoinsPos[i].X, spawnedCoinsPos[i].Y), movingTime[i], delta, out _);
            return;
        }
        var anyShown = false;
        foreach (var coin in spawnedCoinsObj)
        {
            if (coin is not { ActiveSelf: true }) continue;
            anyShown = true;
            if (!Flight.Step(coin.Transform, Flight.TargetFor(coin.Transform, targetPos?.Transform), moveSpeed, delta, out _)) continue;
            coin.SetActive(false);
            hold?.ReleaseShare();
            HapticsManager.inst?.DoHaptics_Short();
        }
        if (!anyShown) GameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        hold?.ReleaseAll();
        hold = null;
        StopAllTasks();
        foreach (var coin in spawnedCoinsObj)
            if (coin is { IsDestroyed: false }) coin.Destroy();
        spawnedCoinsObj = [];
        spawnedCoinsPos = [];
        movingTime = [];
        spawnedObj = 0;
        isSpawned = false;
    }
}
