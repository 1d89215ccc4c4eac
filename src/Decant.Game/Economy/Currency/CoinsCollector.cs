using Decant.Engine.Core;
using Decant.Engine.UI;

namespace Decant.Game.Economy.Currency;

/// <summary>Coins that burst out and fly to a counter. (Being built: the fields callers set are final.)</summary>
public sealed class CoinsCollector : Component
{
    public int coinsToSpawn = 30;
    public float totalCoinsToAdd = 150;
    public RectTransform? targetPos;
    public bool callToMain;
}
