namespace Decant.Game.Channel;

/// <summary>The store channel's extras; for now the display names of the modes.</summary>
public static class KiroExtraManager
{
    /// <summary>The shown name of a mode; "" for anything that is not one of the three modes.</summary>
    public static string GetModelStr(string? val) => val switch
    {
        "Classic" => "经典",
        "Timed" => "限时挑战",
        "Hard" => "疯狂大师",
        _ => "",
    };
}
