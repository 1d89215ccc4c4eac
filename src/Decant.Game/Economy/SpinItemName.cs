namespace Decant.Game.Economy;

/// <summary>What a sector of the prize wheel pays out.</summary>
public enum SpinItemName
{
    gems = 0,
    coins = 1,
    undoMoves = 2,
    xtraTubes = 3,
    hints = 4,
    skips = 5,
    spins = 6,
}
