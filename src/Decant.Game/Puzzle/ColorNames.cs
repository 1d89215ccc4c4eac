namespace Decant.Game.Puzzle;

/// <summary>Liquid colours. The names are identifiers only; <see cref="Colors"/> holds the binding codes.</summary>
public enum ColorNames
{
    Empty = 0,
    Red = 1,
    Green_Parrot = 2,
    Blue = 3,
    Yellow = 4,
    Purple = 5,
    Pink_Dark = 6,
    Orange = 7,
    Brown = 8,
    Green_Light = 9,
    SkyBlue = 10,
    C_Green = 11,
    Pink_Baby = 12,
    Blue_Royal = 13,
    Grey = 14,
    Grey_Light = 15,
    Maroon = 16,
    Orange_Light = 17,
    Zinc = 18,
}
