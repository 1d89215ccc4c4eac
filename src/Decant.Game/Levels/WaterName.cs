namespace Decant.Game.Levels;

/// <summary>One tube of a preset: its colour numbers bottom to top; empty for an empty tube.</summary>
public sealed class WaterName
{
    public int[] waterNames = [];

    public WaterName() { }

    public WaterName(int[] waterNames) => this.waterNames = waterNames;
}
