namespace Decant.Game.Economy;

/// <summary>The kinds of shop items; the first two index the picked items.</summary>
public enum ShopCategory
{
    Tube = 0,
    Theme = 1,
    Cap = 2,
}
