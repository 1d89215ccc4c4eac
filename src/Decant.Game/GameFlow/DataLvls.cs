namespace Decant.Game.GameFlow;

/// <summary>One mode's stars in the cloud snapshot: entry j − 1 holds the stars of level j.</summary>
public sealed class DataLvls
{
    public byte[] lvlStars = [];

    public DataLvls()
    {
    }

    public DataLvls(byte[] lvlStars) => this.lvlStars = lvlStars;
}
