using Decant.Engine.Rendering;

namespace Decant.Game.Economy.Wheel;

/// <summary>One sector of the wheel: its weight, its prize and the range it was given at the last spin.</summary>
public sealed class SpinItem
{
    public float percentage = 5;
    public SpinItemName itemName = SpinItemName.spins;
    public int quantity = 1;
    public float minPercent, maxPercent = 1;
    /// <summary>The icon the prize flies as; the sector's own picture by default.</summary>
    public Sprite? itemSp;

    public SpinItem() { }

    public SpinItem(float percentage, SpinItemName itemName, int quantity)
    {
        this.percentage = percentage;
        this.itemName = itemName;
        this.quantity = quantity;
        itemSp = WheelArt.Icon(itemName);
    }
}
