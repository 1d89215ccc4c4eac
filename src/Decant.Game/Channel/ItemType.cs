namespace Decant.Game.Channel;

/// <summary>What a free-gift milestone gives: coins, extra tubes, undos or hints.</summary>
public enum ItemType
{
    coin = 0,
    tube = 1,
    back = 2,
    light = 3,
}
