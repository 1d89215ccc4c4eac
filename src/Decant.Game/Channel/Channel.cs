namespace Decant.Game.Channel;

/// <summary>The store build the game runs as.</summary>
public enum Channel
{
    normal = 0,
    huawei = 1,
    oppo = 2,
    vivo = 3,
    common = 4,
    sucai = 5,
    opposd = 6,
}
