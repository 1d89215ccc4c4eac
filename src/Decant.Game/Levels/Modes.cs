namespace Decant.Game.Levels;

/// <summary>One game mode: its name (also its presets' folder), stars earned and needed, and level count.</summary>
public sealed class Modes
{
    public string name = "";
    public int achievedStars;
    public int starsToUnlock;
    public int totalLvls;
}
